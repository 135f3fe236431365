namespace Lumeya.Game.DressUp;

/// <summary>Shared state of the dress-up section.</summary>
public static partial class Until
{
    /// <summary>A dress-up modal panel is up; level pieces do not move while it is set.</summary>
    public static bool checkShowPanel;
}
