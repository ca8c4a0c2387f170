using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Many coloured boxes baked into one mesh with vertex colours, so a whole track segment costs a
/// single draw call. Positions, sizes and rotations are in game space.
/// </summary>
public sealed class MergedBoxes
{
    private readonly MeshBuilder _builder = new();

    public int BoxCount { get; private set; }

    /// <summary>Adds a box centred on <paramref name="centre"/> with full extents <paramref name="size"/>.</summary>
    public void Add(Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        Primitives.AddBox(_builder, centre, size, rotation, color);
        BoxCount++;
    }

    /// <summary>Adds a box whose rotation is given as the quaternion's x, y, z, w.</summary>
    public void Add(Vector3 centre, Vector3 size, float qx, float qy, float qz, float qw, Color color) =>
        Add(centre, size, Quaternion.Normalize(new Quaternion(qx, qy, qz, qw)), color);

    public MeshData Build() => _builder.Build();
}
