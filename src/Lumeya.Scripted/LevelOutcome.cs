namespace Lumeya.Scripted;

public enum LevelOutcome
{
    Won,
    /// <summary>The level ended as lost (its countdown ran out).</summary>
    Lost,
    /// <summary>Neither won nor lost within the time allowed, or the level could not be started.</summary>
    Stuck,
}
