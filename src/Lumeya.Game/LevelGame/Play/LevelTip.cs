namespace Lumeya.Game.LevelGame.Play;

/// <summary>A level's hint, shown by the HUD's tips button. Placed on the level object by its template.</summary>
public class LevelTip : Behaviour
{
    public string text = "";
}
