using Morphosaur.Engine;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// A running hash of every racer's position and rotation, frame after frame: two runs with the same hash
/// after a frame had their racers in the same places, to the bit, on every frame up to it.
/// </summary>
public sealed class PositionHash
{
    private const ulong Prime = 1099511628211UL;

    private readonly List<MainController> _racers = new(8);
    private int _sceneLoads = -1;

    public ulong Value { get; private set; } = 14695981039346656037UL;

    public string Text => Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Mixes in the frame just run; the racers are looked up again only after a scene load.</summary>
    public void Add(EngineRuntime runtime)
    {
        if (runtime.SceneLoadCount != _sceneLoads)
        {
            _sceneLoads = runtime.SceneLoadCount;
            _racers.Clear();
            foreach (RaceRecorder recorder in EngineObject.FindObjectsOfType<RaceRecorder>())
                _racers.Add(recorder.Racer);
        }

        Mix((ulong)runtime.Clock.FrameCount);
        foreach (MainController racer in _racers)
        {
            if (racer == null)
                continue;
            Vector3 p = racer.Transform.Position;
            Quaternion r = racer.Transform.Rotation;
            Mix(BitConverter.SingleToUInt32Bits(p.X));
            Mix(BitConverter.SingleToUInt32Bits(p.Y));
            Mix(BitConverter.SingleToUInt32Bits(p.Z));
            Mix(BitConverter.SingleToUInt32Bits(r.X));
            Mix(BitConverter.SingleToUInt32Bits(r.Y));
            Mix(BitConverter.SingleToUInt32Bits(r.Z));
            Mix(BitConverter.SingleToUInt32Bits(r.W));
        }
    }

    private void Mix(ulong word)
    {
        ulong hash = Value;
        for (int i = 0; i < 8; i++)
        {
            hash ^= (word >> (i * 8)) & 0xff;
            hash *= Prime;
        }

        Value = hash;
    }
}
