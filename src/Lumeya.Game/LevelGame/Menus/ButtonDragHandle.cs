namespace Lumeya.Game.LevelGame.Menus;

/// <summary>A level button of the menu: a tap opens the level (or its unlock dialog), a drag scrolls the list.</summary>
public class ButtonDragHandle : ScrollPressHandle
{
    public override void Onclick()
    {
        var menu = GameMenuLevelController.Instance;
        if (Component.Alive(menu)) menu!.OnClick(SceneObject);
    }
}
