using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Content.DressUp.Characters;

// Interim figures until the drawn rig lands; the same surface the scenes use.
public enum BrideLook { Spa, Dressed }

public sealed class Rig
{
    readonly SceneObject[] groups = new SceneObject[14];
    internal Rig(string name, Transform? parent, Vector3 position, float scale, int sortingBase, bool bride)
    {
        Root = new SceneObject(name, parent);
        Root.Transform.Position = position;
        Root.Transform.LocalScale = new Vector3(scale, scale, 1);
        Face = new SceneObject("Face", Root.Transform);
        ClosedEyes = new SceneObject("nhammat", Root.Transform);
        ClosedEyes.SetActive(false);
        if (bride) { Lashes = new SceneObject("longMi", Root.Transform); WaveArm = new SceneObject("WaveArm", Root.Transform); }
        for (int i = 0; i < groups.Length; i++) groups[i] = new SceneObject("Group " + i, Root.Transform);
        SortingBase = sortingBase;
    }
    public SceneObject Root { get; }
    public SceneObject ClosedEyes { get; }
    public SceneObject? Lashes { get; }
    public SceneObject? WaveArm { get; }
    public SceneObject Face { get; }
    public int SortingBase { get; }
    public SceneObject Group(int slot) => groups[Math.Clamp(slot, 0, groups.Length - 1)];
    public Vector2 Anchor(string name) => new(Root.Transform.Position.X, Root.Transform.Position.Y + 6);
    public void AddAlternative(int slot, SceneObject alternative) => alternative.Transform.SetParent(Group(slot).Transform, false);
}

public static class Characters
{
    public const int GroomCount = 3;
    public static Rig Bride(Transform? parent, Vector3 position, float scale, BrideLook look, int sortingBase = 100) => new("Bride", parent, position, scale, sortingBase, true);
    public static Rig Groom(int index, Transform? parent, Vector3 position, float scale, int sortingBase = 100) => new("Groom " + index, parent, position, scale, sortingBase, false);
    public static Rig BrideCloseUp(Transform? parent, Vector3 position, int sortingBase = 100) => new("Bride", parent, position, 1, sortingBase, true);
    public static void SetGroomPose(Rig groom, string pose) { }
}
