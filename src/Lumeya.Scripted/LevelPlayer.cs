using System.Collections;

namespace Lumeya.Scripted;

/// <summary>
/// Solves one level the way a person would: it looks at what is drawn (<see cref="Sight"/>) and acts
/// through the pointer (<see cref="Hand"/>) only, never through the level's components.
/// </summary>
public abstract class LevelPlayer
{
    /// <summary>The level number shown on the menu button.</summary>
    public abstract int Level { get; }

    /// <summary>The moves, one frame per yielded null; nested routines run in place.</summary>
    public abstract IEnumerator Play(Hand hand);
}
