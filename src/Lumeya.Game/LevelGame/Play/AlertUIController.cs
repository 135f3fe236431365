namespace Lumeya.Game.LevelGame.Play;

/// <summary>The not-enough-tickets alert.</summary>
public class AlertUIController : Behaviour
{
    public void ShowNotEnoughTicketsAlert(int requiredTickets) { }
}
