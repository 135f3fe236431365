/*
 * Puts an AdvertisementManager in a scene over a scripted ad service that logs the calls it
 * receives and lets a test raise ad events by hand. The unit ids and service factories are static
 * and must be set before the scene loads, since the manager uses them while starting. One frame is
 * stepped before a test gets the fixture, and Dispose clears the factories so they don't reach the
 * next test.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Ads;

/// <summary>An ad manager in a scene over a scripted ad service, started and initialised.</summary>
public sealed class AdsFixture : IDisposable
{
    public const string Full = "00000000000000f1", Rewarded = "00000000000000a2", Banner = "00000000000000b3";

    public GameHarness H { get; }
    public ScriptedAdMediation Sdk { get; } = new();
    public int SecondaryInitialized;
    public AdvertisementManager Manager => AdvertisementManager.Instance;

    /// <summary>
    /// A service factory that returns null runs the manager with no ad service; leaving it out uses
    /// Sdk.
    /// </summary>
    public AdsFixture(bool enableOpenAd = false, Func<IAdMediation?>? service = null)
    {
        H = new GameHarness();
        AdvertisementManager.fullAdUnitId = Full;
        AdvertisementManager.rewardedAdUnitId = Rewarded;
        AdvertisementManager.bannerAdUnitId = Banner;
        AdServices.Mediation = service ?? (() => Sdk);
        AdServices.SecondarySdk = () => new Secondary(this);
        H.LoadScene(_ =>
        {
            var popup = new SceneObject("NoConnectionPopup");
            var text = new SceneObject("Message", popup.Transform).AddComponent<Label>();
            popup.AddComponent(new NetworkManager { messageText = text });
            new SceneObject("Ads").AddComponent(new AdvertisementManager { enableOpenAd = enableOpenAd });
        });
        H.Step();
    }

    /// <summary>Game seconds from now until the scripted service next receives <paramref name="call"/>.</summary>
    public float SecondsUntil(string call, float limit = 100)
    {
        float from = Time.time;
        // Remembers the count so that earlier calls with the same text don't end the wait at once.
        int before = Sdk.Count(call);
        H.RunUntil(() => Sdk.Count(call) > before, limit, call);
        return Sdk.LastTime(call) - from;
    }

    public void Dispose()
    {
        AdServices.Mediation = null;
        AdServices.SecondarySdk = null;
        H.Dispose();
    }

    sealed class Secondary(AdsFixture f) : ISecondaryAdSdk
    {
        public void Initialize(Action onInitialized)
        {
            // Counts the call and reports completion straight away, so no frame passes in between.
            f.SecondaryInitialized++;
            onInitialized();
        }
    }
}
