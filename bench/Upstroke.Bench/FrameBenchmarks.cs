/*
 * Setup runs the busy scene headless and builds a template under an inactive holder; one benchmark
 * then advances that same loop by a frame, the other copies the template.
 */
using BenchmarkDotNet.Attributes;

namespace Upstroke.Bench;

/// A steady headless frame (all components, physics, the render list; no window) and a deep copy.
[MemoryDiagnoser]
public class FrameBenchmarks
{
    Scene _scene = null!;
    GameLoop _loop = null!;
    Node _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = BusyScene.Build();
        _loop = new GameLoop(_scene, new HeadlessBackend());
        // Warm-up frames keep one-off first-frame work out of the steady figure.
        for (var i = 0; i < 120; i++) _loop.RunFrame();

        var holder = new Node("Templates");
        holder.SetActive(false);
        _template = holder.AddChild("Template");
        // 499 parts plus the template itself make 500 nodes; 100 parts also carry a collider.
        for (var i = 0; i < 499; i++)
        {
            var node = _template.AddChild($"Part{i}");
            node.Add(new SpriteRenderer { Size = new Vec2(0.2f, 0.4f) });
            if (i % 5 == 0) node.Add(new CircleCollider2D { Radius = 0.1f, IsTrigger = true });
        }
    }

    [Benchmark(Description = "steady frame, ~300 components, ~100 colliders")]
    public bool SteadyFrame() => _loop.RunFrame();

    /// <summary>
    /// The measured time covers the Destroy call as well as the copy.
    /// </summary>
    [Benchmark(Description = "copy of a 500-node template")]
    public void CopyTemplate() => Node.Destroy(Node.Instantiate(_template));
}
