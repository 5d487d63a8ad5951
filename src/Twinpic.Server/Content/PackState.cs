namespace Twinpic.Server.Content;

/// <summary>Whether the content folder can be served.</summary>
public enum PackState
{
    Ready = 0,
    Building = 1,
    Failed = 2,
}
