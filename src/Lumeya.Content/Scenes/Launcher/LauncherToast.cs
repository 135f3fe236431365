using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Scenes.Launcher;

/// <summary>The launcher's "coming soon" note: the shared message popup.</summary>
public sealed class LauncherToast : MessagePopup<LauncherToast>
{
    public const string ComingSoon = "Sắp ra mắt!";
}
