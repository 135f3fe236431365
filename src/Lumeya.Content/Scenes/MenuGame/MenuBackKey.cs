using Lumeya.Content.Scenes.Launcher;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.PlayerOptions;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>With the keyboard option on, Escape in the level menu goes back to the launcher, unless a panel is open over it.</summary>
public sealed class MenuBackKey : Behaviour
{
    /// <summary>Panels that take Escape's place while they are open (settings, the unlock dialog).</summary>
    public SceneObject?[] panels = Array.Empty<SceneObject?>();

    protected override void Update()
    {
        if (!GameOptions.KeysPlay || !PointerInput.BackPressed) return;
        foreach (var p in panels)
            if (p is { IsAlive: true } && p.ActiveInHierarchy) return;
        SceneManager.LoadScene(LauncherScene.Name);
    }
}
