using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Times each part of a window frame for the benchmarks: at each mark the pending batch is sent and the GPU is
/// waited for, so a part's time holds both its submission and its rasterising (a software rasteriser only
/// draws when it is flushed). The waits cost time of their own, so the sum is a little above a frame
/// drawn without them; read the shares.
/// </summary>
public sealed unsafe class FramePasses
{
    private static readonly int PassCount = Enum.GetValues<RenderPass>().Length;

    private readonly double[] _milliseconds = new double[PassCount];
    private readonly long[] _vertices = new long[PassCount];
    private readonly long[] _draws = new long[PassCount];
    private readonly long[] _triangles = new long[PassCount];
    private readonly LitShader? _shader;
    private long _verticesSince;
    private long _drawsSince;
    private long _trianglesSince;
    private readonly delegate* unmanaged<void> _finish;
    private long _since;
    private int _frames;

    /// <param name="shader">The scene's shader, whose draws and vertices are counted to each pass; null counts none.</param>
    public FramePasses(LitShader? shader = null)
    {
        _shader = shader;
        // Raylib loads the GL entry points itself and exposes no finish; the system's GL library has it.
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glFinish", out IntPtr finish))
            _finish = (delegate* unmanaged<void>)finish;
    }

    /// <summary>Whether the GPU can be waited for; without it the times are submission only.</summary>
    public bool WaitsForGpu => _finish != null;

    /// <summary>Frames measured since the last <see cref="Reset"/>.</summary>
    public int Frames => _frames;

    /// <summary>Starts a frame's timing: what comes before the first mark belongs to the first pass.</summary>
    public void BeginFrame()
    {
        Wait();
        _since = Stopwatch.GetTimestamp();
        _verticesSince = _shader?.Vertices ?? 0;
        _drawsSince = _shader?.DrawCalls ?? 0;
        _trianglesSince = _shader?.Triangles ?? 0;
    }

    /// <summary>Closes <paramref name="pass"/>: everything since the last mark is finished and counted to it.</summary>
    public void Mark(RenderPass pass)
    {
        Wait();
        long now = Stopwatch.GetTimestamp();
        _milliseconds[(int)pass] += Stopwatch.GetElapsedTime(_since, now).TotalMilliseconds;
        _since = now;
        if (_shader is not null)
        {
            _vertices[(int)pass] += _shader.Vertices - _verticesSince;
            _draws[(int)pass] += _shader.DrawCalls - _drawsSince;
            _triangles[(int)pass] += _shader.Triangles - _trianglesSince;
            _verticesSince = _shader.Vertices;
            _drawsSince = _shader.DrawCalls;
            _trianglesSince = _shader.Triangles;
        }
    }

    /// <summary>Ends a measured frame.</summary>
    public void EndFrame() => _frames++;

    /// <summary>The mean milliseconds of <paramref name="pass"/> over the frames measured.</summary>
    public double MeanMilliseconds(RenderPass pass) => _frames == 0 ? 0 : _milliseconds[(int)pass] / _frames;

    /// <summary>The mean lit vertices of <paramref name="pass"/> per frame.</summary>
    public long MeanVertices(RenderPass pass) => _frames == 0 ? 0 : _vertices[(int)pass] / _frames;

    /// <summary>The mean lit triangles of <paramref name="pass"/> per frame.</summary>
    public long MeanTriangles(RenderPass pass) => _frames == 0 ? 0 : _triangles[(int)pass] / _frames;

    /// <summary>The mean lit draw calls of <paramref name="pass"/> per frame.</summary>
    public double MeanDraws(RenderPass pass) => _frames == 0 ? 0 : (double)_draws[(int)pass] / _frames;

    /// <summary>Forgets the frames measured so far.</summary>
    public void Reset()
    {
        Array.Clear(_milliseconds);
        Array.Clear(_vertices);
        Array.Clear(_draws);
        Array.Clear(_triangles);
        _frames = 0;
    }

    private void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (_finish != null)
            _finish();
    }
}
