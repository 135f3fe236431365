/*
 * Registers a stage builder under the scene's name as the assembly loads; the builder sets the
 * stage, then adds the bride.
 */
using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"5.Nhan Cuoi": the ring counter with the bride beside it.</summary>
public static class NhanCuoiScene
{
    public const string Name = "5.Nhan Cuoi";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// The runtime calls this once, before other code in the module runs, so registration needs no
    /// explicit call.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        StageScene.Build(scene, 3, "nhancuoi_bg");
        Characters.Bride(null, new Vector3(-4.6f, -4.7f, 0), 1f, BrideLook.Spa);
    }
}
