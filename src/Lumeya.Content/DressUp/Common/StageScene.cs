using Lumeya.Content.Scenes;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Content.DressUp.Common;

/// <summary>The frame every stage scene shares: background, title, settings bar, next / previous buttons, and a first hint.</summary>
public static class StageScene
{
    public readonly record struct Parts(Canvas Canvas, BtnNexPrev Nav, BtnSettingController Settings);

    /// <summary>
    /// Builds the shared frame of stage <paramref name="stage"/> (1..6): previous leads to stage - 1 and next to
    /// stage + 1 where those exist.
    /// </summary>
    public static Parts Build(Scene scene, int stage, string background, bool nextHidden = false)
    {
        DressUpKit.Begin(scene, background);
        var canvas = DressUpKit.Canvas();
        DressUpKit.Title(canvas, ChonPhongScene.Captions[stage - 1]);
        var nav = DressUpKit.NextPrev(canvas, stage > 1 ? stage - 1 : 0, stage < 6 ? stage + 1 : 0, nextHidden);
        var settings = DressUpKit.SettingsBar(canvas);
        StageHints.Add(canvas, stage);
        return new Parts(canvas, nav, settings);
    }

    public static void Register(string name, Action<Scene> build) => SceneCatalog.Add(name, DressUpScenes.IndexOf(name), build);
}
