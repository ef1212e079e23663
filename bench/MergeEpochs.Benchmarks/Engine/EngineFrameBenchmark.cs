/*
 * Measures the engine on a synthetic scene, with one benchmark for a whole frame and one for a
 * point hit test. Setup builds the scene on a host stepped at 1/60 s and lets it run before timing
 * starts, and both benchmarks then work on that same live scene. Wobble gives its objects an
 * update and a coroutine to run, while Hud adds shape drawing through a screen layer.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Benchmarks.Engine;

/// <summary>One headless frame: 200 moving sprites, a screen layer, and 40 hidden windows of 30 objects each.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private readonly List<HitShape> hits = new();
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(1f / 60f);
        new GameObject("camera").AddComponent<Camera2DView>();
        var image = new Image(128, 128);
        image.Fill(Color.White);
        var texture = Texture.FromImage(image, "creature");
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject("sprite" + i);
            // Ten columns by twenty rows; i / 10 is an integer division, so sprite 57 sits in
            // column 7, row 5, at (1, -2.25).
            go.Transform.Position = new Vector2(-2.5f + i % 10 * 0.5f, -4.5f + i / 10 * 0.45f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Texture = texture;
            sprite.SortingOrder = i % 7;
            go.AddComponent<HitShape>();
            go.AddComponent<Wobble>();
        }
        for (var w = 0; w < 40; w++)
        {
            var window = new GameObject("window" + w);
            window.AddComponent<Wobble>();
            // The window itself is the thirtieth object, hence 29 children.
            for (var c = 0; c < 29; c++)
                new GameObject("element" + c, window).AddComponent<Wobble>();
            window.SetActive(false);
        }
        RenderQueue.AddScreenLayer(new Hud());
        // 120 steps are two simulated seconds, so start-up work and several 0.25 s blink pauses
        // happen before anything is measured.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>
    /// The list is a field so that a query does not need a new one for its results.
    /// </summary>
    [Benchmark]
    public int PointQuery() => HitQuery.OverlapPointAll(new Vector2(0.1f, 0.2f), hits);

    private sealed class Wobble : Component
    {
        /// <summary>
        /// One wait object serves all the Wobbles, so looping in Blink creates no new wait each
        /// time.
        /// </summary>
        private static readonly WaitSeconds pause = new(0.25f);
        private float phase;

        protected internal override void Start() => StartCoroutine(Blink());

        protected internal override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalRotation = MathF.Sin(phase) * 5f;
        }

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return pause;
                phase += 0.01f;
            }
        }
    }

    private sealed class Hud : IScreenLayer
    {
        public int SortingOrder => 0;

        public void Draw()
        {
            for (var i = 0; i < 40; i++)
                Graphics.FillRoundedRect(new RectF(10, 10 + i * 20, 200, 18), 6, Color.White);
            Graphics.PushClip(new RectF(0, 0, 100, 100));
            Graphics.FillCircle(new Vector2(50, 50), 30, Color.Black);
            Graphics.PopClip();
        }
    }
}
