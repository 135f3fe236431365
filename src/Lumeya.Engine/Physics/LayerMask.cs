namespace Lumeya.Engine.Physics;

/// <summary>Builds layer masks for the queries: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
            if ((uint)l < 32) mask |= 1 << l;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;
}
