namespace Lumeya.Game.LevelGame.Drag;

/// <summary>Something a press-and-hold draws a new piece out of (a pot of socks): by keys, Enter lifts that piece and the arrows carry it over these places.</summary>
public interface IKeySpawner
{
    IReadOnlyList<Transform> KeyPlaces { get; }
}
