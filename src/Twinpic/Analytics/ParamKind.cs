/*
 * Selects which of a Param's three value properties Value returns.
 */
namespace Twinpic.Analytics;

public enum ParamKind
{
    Long = 0,
    String = 1,
    Double = 2,
}
