namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// Something in a level that a press-and-hold carries (a tool) or draws a new piece out of (a pot of socks): by
/// keys, Enter lifts it and the arrows carry it, or the piece drawn out, over these places.
/// </summary>
public interface IKeyCarried
{
    IReadOnlyList<Transform> KeyPlaces { get; }
}
