namespace Lumeya.Game.LevelGame.Levels.Level06;

/// <summary>Something the click probe can name.</summary>
public class ClickableObject : Behaviour
{
    public void OnClick() => Log.Info("Nhấp vào: " + SceneObject.Name);
}
