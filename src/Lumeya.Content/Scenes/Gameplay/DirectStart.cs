using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>
/// When the gameplay scene is opened on its own (from the command line), plays the first level of the
/// catalogue through the game manager, or, with no level to play, starts the HUD on its default time.
/// </summary>
internal sealed class DirectStart : Behaviour
{
    protected override void Start()
    {
        var gm = GameManager.Live;
        var records = gm?.m_listLevelSO?.l_DataLevel;
        if (gm != null && gm.m_dataLevel == null && records is { Count: > 0 } && records[0].levelPrefab != null)
            gm.LoadLevel(records[0]);
        else
            GamePlayUIController.Instance?.LoadLevel();
        SceneObject.Destroy(SceneObject);
    }
}
