using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>Any other menu button inside a scroll view: a tap announces "OnclickMenuButton" with the button.</summary>
public class MenuButtonInteract : ScrollPressHandle
{
    public override void Onclick() => EventManager.FireEvent(EventManager.OnclickMenuButton, SceneObject);
}
