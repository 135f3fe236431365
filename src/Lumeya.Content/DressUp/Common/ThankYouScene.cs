/*
 * Builds the farewell screen and registers it with the scene catalogue when the assembly loads.
 * Build sets up a pulsing title and a spawner that makes hearts from a template, then adds the
 * QuitGame component. The hearts are emitted from the start and nothing here stops them.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>"ThankYou": a farewell under falling hearts; the application closes two seconds later.</summary>
public static class ThankYouScene
{
    public const string Name = Until.ThankYou;
    public const string Farewell = "Cảm ơn bạn đã chơi!";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, DressUpScenes.IndexOf(Name), Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var canvas = DressUpKit.BeginPlain(scene, "thankyou_bg");
        var title = DressUpKit.Title(canvas, Farewell, -480);
        title.FontSize = 58;
        // The tween runs on the title's parent, so what holds the text pulses along with it; this
        // needs Title to return a text that has a parent.
        title.Transform.Parent!.TweenScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The factory makes one heart under the parent it is handed; the spawner below uses it as
        // its particle.
        var heart = new Template("FallingHeart", p =>
        {
            var o = new SceneObject("Heart", p);
            o.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Effects/heart"), SortingOrder = 10 });
            return o;
        });
        // The spawner's origin is at height 5.6, and its spawn area is wide and flat, 9 by 0.2.
        // Directions of 250 to 290 fan 20 degrees to each side of 270, and the negative gravity
        // pulls the hearts downwards.
        var rain = SceneObject.Create("HeartRain", new Vector3(0, 5.6f, 0));
        rain.AddComponent(new EffectSpawner
        {
            Particle = heart, Rate = 14, Emitting = true, SpawnArea = new Vector2(9, 0.2f), Speed = new FloatRange(0.5f, 1.2f),
            Direction = new FloatRange(250, 290), Lifetime = new FloatRange(3f, 4f), Size = new FloatRange(0.6f, 1.1f),
            Gravity = new Vector2(0, -0.6f), FadeStart = 0.8f, Tints = new[] { Palette.Rose, Palette.Coral, Palette.Lilac, Palette.Butter },
        });
        new SceneObject("QuitGame").AddComponent<QuitGame>();
    }
}
