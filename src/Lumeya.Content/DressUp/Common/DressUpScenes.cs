using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Content.DressUp.Common;

/// <summary>The dress-up section's scenes, their build indexes and how a run starts at one of them directly.</summary>
public static class DressUpScenes
{
    /// <summary>Build index of "1.Home"; the section's scenes follow in order after the level game's.</summary>
    public const int FirstIndex = 41;

    public static int IndexOf(string name) => FirstIndex + Array.IndexOf(Until.SceneNames, name);

    public static bool IsSectionScene(string name) => Array.IndexOf(Until.SceneNames, name) >= 0;

    /// <summary>
    /// A run that opens a section scene other than home directly starts as if the player had come from home:
    /// the lock tables built, the home visit done, no advert asked for, nothing chosen.
    /// </summary>
    public static void EnterDirectly(string scene)
    {
        if (!IsSectionScene(scene) || scene == Until.Home) return;
        Until.CheckFirtMain = false;
        Until._loadDefaulLockItem();
        Until._loadDefaulLockItemVaycuoi();
        Until._loadDefaulLockItemNhancuoi();
    }
}
