namespace Arrowkeep.Platform.Physics;

/// <summary>Which pairs of layers are tested against each other. Every pair is tested until told otherwise.</summary>
public sealed class LayerMatrix
{
    readonly uint[] masks = new uint[32];

    public LayerMatrix() => Reset();

    /// <summary>Layers that <paramref name="layer"/> is tested against, as a bit mask.</summary>
    public int MaskFor(int layer) => (int)masks[Check(layer)];

    public bool Collides(int a, int b) => ((masks[Check(a)] >> Check(b)) & 1u) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        else
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
    }

    public void Reset() => Array.Fill(masks, uint.MaxValue);

    static int Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        return layer;
    }
}
