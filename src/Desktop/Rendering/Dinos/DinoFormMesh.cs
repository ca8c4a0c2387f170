using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// A form's whole model as one mesh, so a dinosaur costs one draw call: every part, the saddle and both eyes
/// of every eye shape share one vertex list, each vertex tagged with the slot of the pose palette that places
/// it (the parts' own <see cref="DinoPart"/> numbers, the saddle after them). The triangles come as one run
/// per eye shape: the parts, that shape's eyes, then the saddle, the order the parts were drawn in one by one.
/// </summary>
public sealed class DinoFormMesh
{
    /// <summary>The palette slot of the saddle, after the parts' own slots.</summary>
    public const int SaddleSlot = DinoPose.PartCount;

    /// <summary>Slots in the pose palette: every part, both eyes and the saddle.</summary>
    public const int SlotCount = SaddleSlot + 1;

    /// <summary>How many eye shapes the runs cover.</summary>
    public const int EyeShapeCount = 7;

    private readonly IndexRun[] _runs;

    private DinoFormMesh(Mesh mesh, byte[] slots, IndexRun[] runs)
    {
        Mesh = mesh;
        Slots = slots;
        _runs = runs;
    }

    /// <summary>Every vertex of the form, in the parts' own frames (game space).</summary>
    public Mesh Mesh { get; }

    /// <summary>The palette slot of each vertex.</summary>
    public byte[] Slots { get; }

    /// <summary>The run of indices that draws the form with eyes of <paramref name="shape"/>; an unknown shape draws the simple eyes.</summary>
    public IndexRun Run(DinoEyeballType shape) => _runs[(uint)shape < EyeShapeCount ? (int)shape : (int)DinoEyeballType.Simple];

    /// <summary>
    /// Puts a form's parts, its saddle (a unit shape the palette scales onto the back) and its eyes in every
    /// shape (<paramref name="eyes"/>: shape by shape, the left eye then the right) together.
    /// </summary>
    public static DinoFormMesh Build(DinoBodyModel model, Mesh saddle, IReadOnlyList<(Mesh Left, Mesh Right)> eyes)
    {
        if (eyes.Count != EyeShapeCount)
            throw new ArgumentException($"Eyes of all {EyeShapeCount} shapes are needed, got {eyes.Count}.", nameof(eyes));
        var builder = new Builder();
        var bodyIndices = new List<int>();
        for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
        {
            if (model.Part((DinoPart)part) is Mesh mesh)
                builder.Append(mesh, (byte)part, bodyIndices);
        }
        var saddleIndices = new List<int>();
        builder.Append(saddle, SaddleSlot, saddleIndices);

        var indices = new List<int>();
        var runs = new IndexRun[EyeShapeCount];
        int shared = builder.VertexCount;
        var eyeIndices = new List<int>();
        for (int shape = 0; shape < EyeShapeCount; shape++)
        {
            eyeIndices.Clear();
            builder.Append(eyes[shape].Left, (byte)DinoPart.EyeLeft, eyeIndices);
            builder.Append(eyes[shape].Right, (byte)DinoPart.EyeRight, eyeIndices);
            int first = indices.Count;
            indices.AddRange(bodyIndices);
            indices.AddRange(eyeIndices);
            indices.AddRange(saddleIndices);
            runs[shape] = new IndexRun(first, indices.Count - first, shared + eyes[shape].Left.VertexCount + eyes[shape].Right.VertexCount);
        }
        return new DinoFormMesh(builder.Build(indices), builder.Slots.ToArray(), runs);
    }

    /// <summary>A stretch of the index list: where it starts, how many indices, and how many vertices they name.</summary>
    public readonly record struct IndexRun(int First, int Count, int Vertices);

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Color> _colors = new();

        public List<byte> Slots { get; } = new();

        public int VertexCount => _positions.Count;

        public void Append(Mesh mesh, byte slot, List<int> indices)
        {
            int first = _positions.Count;
            _positions.AddRange(mesh.Positions);
            _normals.AddRange(mesh.Normals);
            _colors.AddRange(mesh.Colors);
            for (int v = 0; v < mesh.VertexCount; v++)
                Slots.Add(slot);
            foreach (int index in mesh.Indices)
                indices.Add(first + index);
        }

        public Mesh Build(List<int> indices) =>
            new("Dinosaur", _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), indices.ToArray());
    }
}
