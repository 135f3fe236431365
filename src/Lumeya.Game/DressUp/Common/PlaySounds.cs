using Lumeya.Engine.Physics;

namespace Lumeya.Game.DressUp.Common;

/// <summary>On the bride's face (tag "Player"): a cream tool ("boikem") touching it keeps the cream sound going.</summary>
public class PlaySounds : Behaviour
{
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (CompareTag("Player") && other.CompareTag("boikem")) SoundController.Play(SoundSource.Foam);
    }
}
