namespace Twinpic.Screens.Dialogs;

/// <summary>Which service set a <see cref="FeatureDialog{T}"/> draws on; it refuses to open without it.</summary>
public enum DialogFamily
{
    /// <summary>The daily challenge and rewards dialogs (<see cref="DialogServices.Daily"/>).</summary>
    Daily,

    /// <summary>The race, board, mission and profile dialogs (<see cref="DialogServices.Meta"/>).</summary>
    Meta,
}
