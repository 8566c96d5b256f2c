/*
 * Builds 1,000 objects on a headless host and hands its RunFrame to FrameMeasure. Each object's
 * Spinner does very little work of its own, so the figure mainly reflects what the engine spends
 * on updates and routines.
 */
using System.Collections;
using Quenfold.Engine;

namespace Quenfold.Bench;

/// <summary>The frame loop with 1,000 objects, each with a per-frame component and a running routine.</summary>
internal sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame-loop";
    public string Description => "1,000 objects, each with one per-frame component and one running routine";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var o = new SceneObject("object " + i);
            var spinner = o.AddComponent<Spinner>();
            spinner.StartRoutine(spinner.Pulse());
        }
        var result = FrameMeasure.Run(host.RunFrame, warmupFrames: 2_000, frames: 20_000);
        FrameMeasure.Print(output, Name, result);
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// One instance is yielded again and again, so the routine itself allocates nothing per
        /// pulse.
        /// </summary>
        private readonly WaitSeconds _pause = new(0.05f);
        private float _angle;
        private int _pulses;

        protected override void OnUpdate()
        {
            _angle += 90f * Time.DeltaTime;
            // One subtraction is enough while a frame turns by at most 360 degrees, which is 4
            // seconds.
            if (_angle > 360f)
            {
                _angle -= 360f;
            }
        }

        public IEnumerator Pulse()
        {
            while (true)
            {
                _pulses++;
                // Odd pulses yield the pause and even ones null, so the routine alternates between
                // both kinds of wait.
                yield return (_pulses & 1) == 0 ? null : _pause;
            }
        }
    }
}
