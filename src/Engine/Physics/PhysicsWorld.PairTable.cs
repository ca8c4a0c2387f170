using System.Reflection;
using Jitter2.Collision;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Slots of the broad phase's pair table while the scene holds few pairs (up to half of them in use).</summary>
    internal const int SmallPairTableSlots = 512;

    // Jitter keeps the broad phase's potential pairs in an open-addressed table that never shrinks below
    // 16,384 slots, and its narrow phase walks every slot each step: for the few dozen pairs of a race that
    // walk was most of the step. The library has no setting for it, so the table is resized to a small one
    // through the library's own rehash, and again after a crowd has passed; the library grows it itself
    // when it fills. The order pairs are met in does not matter: the deterministic solver sorts them.
    private static readonly MethodInfo? ResizePairTable = FindResize();

    private readonly Action<int>? _resizePairs;

    /// <summary>Slots and entries of the broad phase's pair table, as the library reports them.</summary>
    internal (int Slots, int Pairs) PairTableSize
    {
        get
        {
            var info = _world.DynamicTree.HashSetInfo;
            return (info.TotalSize, info.Count);
        }
    }

    /// <summary>Whether the pair table follows the number of pairs (false if the library's insides changed).</summary>
    internal bool PairTableFollowsPairs => _resizePairs is not null;

    private static MethodInfo? FindResize()
    {
        FieldInfo? field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
        return field?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);
    }

    private static Action<int>? OpenPairTable(DynamicTree tree)
    {
        FieldInfo? field = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
        if (ResizePairTable is null || field?.GetValue(tree) is not object set)
            return null;
        var resize = ResizePairTable.CreateDelegate<Action<int>>(set);
        resize(SmallPairTableSlots);
        return resize;
    }

    /// <summary>Gives the pair table back its small size once the pairs fit in it again.</summary>
    private void FollowPairCount()
    {
        if (_resizePairs is null)
            return;
        var info = _world.DynamicTree.HashSetInfo;
        if (info.TotalSize > SmallPairTableSlots && info.Count * 4 <= SmallPairTableSlots)
            _resizePairs(SmallPairTableSlots);
    }
}
