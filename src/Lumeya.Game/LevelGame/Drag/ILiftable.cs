namespace Lumeya.Game.LevelGame.Drag;

/// <summary>Something the player lifts in the world (a piece, a tool): whether it is on the pointer now, and its picture.</summary>
public interface ILiftable
{
    bool IsLifted { get; }
    PictureRenderer? LiftedPicture { get; }
}
