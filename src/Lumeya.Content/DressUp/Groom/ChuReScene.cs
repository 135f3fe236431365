using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Groom;
using System.Numerics;

namespace Lumeya.Content.DressUp.Groom;

/// <summary>"7.Chu Re": the three grooms side by side; pressing one chooses him. A camera takes a photo.</summary>
public static class ChuReScene
{
    public const string Name = "7.Chu Re";
    /// <summary>The sorting base of a groom stepped in front of the others.</summary>
    const int FrontBase = 300;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var stage = StageScene.Build(scene, 5, "chure_bg");
        var controller = new ChuReController();
        for (int i = 0; i < Characters.Characters.GroomCount; i++)
        {
            var groom = Characters.Characters.Groom(i, null, new Vector3((i - 1) * 4.2f, -4.75f, 0), 0.86f, 100 + i * 60);
            GroomFigure.Attach(groom, i, FrontBase);
            controller.arrChuRe[i] = groom.Root;
        }
        // by keys the ring goes round the grooms too, and Enter presses the one it is on
        var keys = new KeyTools();
        foreach (var groom in controller.arrChuRe)
            if (groom != null) keys.Sources.Add(groom);
        new SceneObject("KeyTools").AddComponent(keys);
        new SceneObject("ChuReController").AddComponent(controller);
        PhotoBooth.Add(stage);
    }
}
