/*
 * Registers a stage builder under the scene's name when the assembly loads; the builder sets the
 * stage, then lines up the grooms.
 */
using System.Numerics;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>"7.Chu Re": the three grooms side by side.</summary>
public static class ChuReScene
{
    public const string Name = "7.Chu Re";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        StageScene.Build(scene, 5, "chure_bg");
        // Subtracting 1 centres a row of three: x is -4.2, 0 and 4.2. Another count would sit off
        // centre.
        for (int i = 0; i < Characters.GroomCount; i++)
            Characters.Groom(i, null, new Vector3((i - 1) * 4.2f, -4.7f, 0), 0.95f, 100 + i * 40);
    }
}
