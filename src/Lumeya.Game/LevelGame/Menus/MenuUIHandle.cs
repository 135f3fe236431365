namespace Lumeya.Game.LevelGame.Menus;

/// <summary>The menu's top bar: tickets, star total, settings, coming-soon and no-ads buttons.</summary>
public class MenuUIHandle : Behaviour
{
    public static MenuUIHandle? Instance;

    public void UpdateNumberTicket() { }
}
