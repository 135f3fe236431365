/*
 * Registers its builder under the scene name when the content assembly loads, with no explicit
 * call. The builder lays out the shared stage with index 4 and its background, then places the
 * bride at full scale in the Dressed look.
 */
using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"6.Vay Cuoi": the bridal boutique, the bride in full figure on the fitting platform.</summary>
public static class VayCuoiScene
{
    public const string Name = "6.Vay Cuoi";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        StageScene.Build(scene, 4, "vaycuoi_bg");
        Characters.Bride(null, new Vector3(-2.6f, -4.7f, 0), 1f, BrideLook.Dressed);
    }
}
