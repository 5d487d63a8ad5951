/*
 * Names the outcomes that ImageHeader.Detect reaches from a picture's leading bytes.
 */
namespace Twinpic.Formats.Bundles;

public enum ImageKind
{
    Unknown = 0,
    Png = 1,
    Jpeg = 2,
}
