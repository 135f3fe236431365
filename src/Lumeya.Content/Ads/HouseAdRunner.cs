using Lumeya.Engine.Core;

namespace Lumeya.Content.Ads;

/// <summary>Gives the house ad service its frame ticks, from an object that survives scene loads.</summary>
internal sealed class HouseAdRunner : Behaviour
{
    internal HouseAdMediation? Service;

    protected override void Update() => Service?.Tick();
}
