using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    // What a race's physics holds at its busiest: racers, a few breaks' debris in heaps, the ground under them.
    internal const int PooledContacts = 256;
    internal const int PooledIslands = 64;
    internal const int IslandRoom = 64;
    private const int TreeNodeRoom = 1024;
    private const int MaxBodiesToCome = 256;
    internal const int BodyContactRoom = 16;
    private const int BodyRoom = 64;
    private const int ColliderRoom = 128;

    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;

    // Jitter makes its contact records, islands and their sets when pairs first meet, and grows its step's
    // working lists as it goes, so the first rock a breaker smashes, or a new form landing, allocated in the
    // middle of a race. Jitter pools what it has once made; these fill the pools and size the lists before
    // the race. Every record is blank and each set keeps its members in the order they came, so a race plays
    // exactly as it would with the library's own growth. The library has no settings for any of this: the
    // names are its private fields, looked up once; a version that renames them only loses the head start
    // (and the test that checks the room was made fails).
    private static readonly FieldInfo? ArbiterPoolField = typeof(World).GetField("arbiterPool", Inside);
    private static readonly FieldInfo? IslandPoolField = typeof(World).GetField("islandPool", Inside);
    private static readonly FieldInfo? ArbitersField = typeof(World).GetField("arbiters", Inside);
    private static readonly FieldInfo? ShardsField = ArbitersField?.FieldType.GetField("dictionaries", Inside);

    private static readonly FieldInfo?[] StepLists = Fields(typeof(World),
        "handleToIsland", "islandRanges", "sortedContacts", "dispatchArbiters", "retiredArbiters", "inactivateIslands");

    private static readonly FieldInfo?[] StepBags = Fields(typeof(World), "deferredArbiters", "brokenArbiters");

    private static readonly FieldInfo? MovedProxiesField = typeof(DynamicTree).GetField("movedProxies", Inside);
    private static readonly FieldInfo? FreeNodesField = typeof(DynamicTree).GetField("freeNodes", Inside);

    // The accessors below name fields of the library's bodies and islands; they are used only when those exist.
    private static readonly bool SetsFound =
        typeof(RigidBody).GetField("InternalContacts", Inside)?.FieldType == typeof(HashSet<Arbiter>)
        && typeof(RigidBody).GetField("InternalConnections", Inside)?.FieldType == typeof(List<RigidBody>)
        && typeof(Island).GetField("InternalBodies", Inside)?.FieldType == typeof(HashSet<RigidBody>);

    private bool _roomMade;

    // Sets and lists made with the track for the bodies that join during the race (a break's pieces): the
    // library gives a new body an empty contact set and connection list that grow as it lands and piles up.
    private readonly Stack<HashSet<Arbiter>> _spareContacts = new();
    private readonly Stack<List<RigidBody>> _spareConnections = new();

    /// <summary>Whether the first step fills the pools; off, the library grows them as pairs meet (for comparison).</summary>
    internal bool MakesRoom { get; set; } = true;

    /// <summary>Whether the library's contact and island pools were filled before the race (false if its insides changed).</summary>
    internal bool ContactRoomMade { get; private set; }

    /// <summary>Contact sets and connection lists still waiting for bodies that join during the race.</summary>
    internal int SpareBodyRooms => _spareContacts.Count;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    /// <summary>
    /// Before each step: on the first one after a scene is built, when the track's own bodies have taken their
    /// islands, fills the library's pools and sizes its lists for what comes during the race (bodies that join
    /// later take theirs as they are made, <see cref="GiveRoomTo"/>). Sizes only: every set keeps its members in
    /// the order they came, so the race plays as without.
    /// </summary>
    private void MakeRoom()
    {
        if (!MakesRoom || !SetsFound || _roomMade)
            return;
        MakeRoomForTheScene();
    }

    /// <summary>The next scene's track makes room for itself at its first step (the pools keep what they hold).</summary>
    public override void OnSceneUnloaded() => _roomMade = false;

    private void MakeRoomForTheScene()
    {
        _roomMade = true;
        _bodies.EnsureCapacity(_bodies.Count + BodyRoom);
        _colliders.EnsureCapacity(_colliders.Count + ColliderRoom);
        _byContactId.EnsureCapacity(_byContactId.Count + ColliderRoom);
        _byShapeId.EnsureCapacity(_byShapeId.Count + ColliderRoom);
        bool made = FillPools();
        made &= SizeStepLists();
        ContactRoomMade = made;
        for (int i = 0; i < _bodies.Count; i++)
        {
            // The racers and their islands were made with the scene, before the pool was filled.
            if (_bodies[i].Body is RigidBody body)
            {
                ContactsOf(body).EnsureCapacity(BodyContactRoom);
                ConnectionsOf(body).EnsureCapacity(BodyContactRoom);
                BodiesOf(body.Island).EnsureCapacity(IslandRoom);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].StaticBody is RigidBody ground)
            {
                ContactsOf(ground).EnsureCapacity(BodyContactRoom);
                // An obstacle's island goes back to the pool when it breaks, and its pieces' heap may take it next.
                BodiesOf(ground.Island).EnsureCapacity(IslandRoom);
            }
        }
        int toCome = Math.Min(BodiesToCome(), MaxBodiesToCome);
        while (_spareContacts.Count < toCome)
        {
            _spareContacts.Push(new HashSet<Arbiter>(BodyContactRoom));
            _spareConnections.Push(new List<RigidBody>(BodyContactRoom));
        }
    }

    // Bodies the scene holds that are not in the simulation yet: those of the pieces waiting for their break.
    private int BodiesToCome()
    {
        int count = 0;
        foreach (Rigidbody rb in _runtime.FindComponents<Rigidbody>(includeInactive: true))
        {
            if (rb.Body is null)
                count++;
        }
        return count;
    }

    /// <summary>
    /// A body the library has just made for a piece joining the race still has its own empty set and list (a list
    /// of no room at all); it takes a pair made with the track. Its first contacts come in the step that follows.
    /// Bodies made before the scene's first step are sized with the scene instead.
    /// </summary>
    private void GiveRoomTo(RigidBody body)
    {
        if (!_roomMade || !MakesRoom || _spareContacts.Count == 0)
            return;
        ref List<RigidBody> connections = ref ConnectionsOf(body);
        ref HashSet<Arbiter> contacts = ref ContactsOf(body);
        if (connections.Capacity != 0 || connections.Count != 0 || contacts.Count != 0)
            return;
        connections = _spareConnections.Pop();
        contacts = _spareContacts.Pop();
    }

    private bool FillPools()
    {
        if (ArbiterPoolField?.GetValue(_world) is not Stack<Arbiter> arbiters
            || IslandPoolField?.GetValue(_world) is not Stack<Island> islands
            || ArbitersField?.GetValue(_world) is not object table
            || ShardsField?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards)
            return false;
        arbiters.EnsureCapacity(PooledContacts);
        while (arbiters.Count < PooledContacts)
            arbiters.Push(new Arbiter());
        islands.EnsureCapacity(PooledIslands * 2);
        // Islands the scene's build gave back (a body made and replaced) are small; they are handed out first.
        // A pooled island may become a heap's: the pieces of a break landing on the pieces of the one before.
        foreach (Island kept in islands)
            BodiesOf(kept).EnsureCapacity(IslandRoom);
        while (islands.Count < PooledIslands)
        {
            var island = new Island();
            BodiesOf(island).EnsureCapacity(IslandRoom);
            islands.Push(island);
        }
        // Pairs spread over the shards by their hash; room for twice the even share covers an uneven spread.
        int perShard = 2 * PooledContacts / Math.Max(shards.Length, 1);
        foreach (Dictionary<ArbiterKey, Arbiter> shard in shards)
            shard.EnsureCapacity(perShard);
        return true;
    }

    private bool SizeStepLists()
    {
        bool all = true;
        foreach (FieldInfo? field in StepLists)
        {
            object? list = field?.GetValue(_world);
            MethodInfo? ensure = list?.GetType().GetMethod("EnsureCapacity", [typeof(int)]);
            if (ensure is null)
            {
                all = false;
                continue;
            }
            ensure.Invoke(list, [PooledContacts]);
        }
        foreach (FieldInfo? field in StepBags)
            all &= GrowBag(field?.GetValue(_world));
        all &= GrowBag(MovedProxiesField?.GetValue(_world.DynamicTree));
        // The tree keeps the nodes that pieces leave behind for the next ones; it has room for this many nodes.
        if (FreeNodesField?.GetValue(_world.DynamicTree) is Stack<int> freeNodes)
            freeNodes.EnsureCapacity(TreeNodeRoom);
        else
            all = false;
        return all;
    }

    private static FieldInfo?[] Fields(Type type, params string[] names)
    {
        var fields = new FieldInfo?[names.Length];
        for (int i = 0; i < names.Length; i++)
            fields[i] = type.GetField(names[i], Inside);
        return fields;
    }

    /// <summary>Swaps an empty bag's array for one with room for a race's contacts.</summary>
    private static bool GrowBag(object? bag)
    {
        FieldInfo? items = bag?.GetType().GetField("array", Inside);
        FieldInfo? count = bag?.GetType().GetField("counter", Inside);
        if (items?.GetValue(bag) is not Array array || count?.GetValue(bag) is not int used || array.GetType().GetElementType() is not Type element)
            return false;
        if (used == 0 && array.Length < PooledContacts)
            items.SetValue(bag, Array.CreateInstance(element, PooledContacts));
        return true;
    }
}
