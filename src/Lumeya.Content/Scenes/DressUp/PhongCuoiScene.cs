/*
 * Registers a builder for the closing scene as the assembly loads; it sets the stage, places the
 * couple, then adds decorations and fireworks.
 */
using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"8.PhongCuoi": the wedding hall, the bride beside the chosen groom under fireworks.</summary>
public static class PhongCuoiScene
{
    public const string Name = "8.PhongCuoi";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        StageScene.Build(scene, 6, "phongcuoi_bg");
        Characters.Bride(null, new Vector3(-1.5f, -4.7f, 0), 1f, BrideLook.Dressed, 100);
        // The clamp keeps the stored choice a valid index: -1 gives groom 0, and GroomCount gives
        // the last one.
        Characters.Groom(Math.Clamp(NhanVat.chure, 0, Characters.GroomCount - 1), null, new Vector3(1.6f, -4.7f, 0), 1f, 100);
        Decorations.Balloons(new[] { new Vector3(-6.8f, 1.6f, 0), new Vector3(6.8f, 1.2f, 0) });
        Decorations.Garland(new Vector3(0, 3.9f, 0));
        // The template is set here because FireworkShow passes it to its routine in Start.
        new SceneObject("Fireworks").AddComponent(new FireworkShow { firework = DressUpKit.Firework() });
    }
}
