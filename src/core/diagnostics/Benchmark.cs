/*
 * Callers reach the shared component through Instance, which builds a disabled one when the slot
 * is empty or its holder is dead. StartBenchmark resets all counters and enables it; OnFrame then
 * runs down the delay, counts frames into windows and finally disables the component. OnStart
 * claims the slot, or destroys its own object if another live component holds it.
 */
namespace Lilyhoop.Core;

/// <summary>
/// Measures the frame rate for a set time after a delay, in one-second windows, and reports the last
/// window's rate with the lowest and the highest seen.
/// </summary>
public sealed class Benchmark : Component
{
    private const float WindowSeconds = 1f;

    private static readonly RunLocal<Benchmark?> mInstance = new();

    public int fps;
    public int minFps;
    public int maxFps;

    private Action<int, int, int>? mOnFinishedBenchmark;
    private float mElapsedTime;
    private int mCountFrame;
    private float mDelayStart;
    private float mBenchmarkDuration;
    private float mDelayWait;

    public static Benchmark Instance
    {
        get
        {
            var found = mInstance.Value;
            if (found == null || !found.IsAlive)
            {
                var holder = new SceneObject("Benchmark");
                found = holder.AddComponent<Benchmark>();
                found.Enabled = false;
                mInstance.Value = found;
            }
            return found;
        }
    }

    protected override void OnStart()
    {
        var kept = mInstance.Value;
        if (kept == null || !kept.IsAlive)
            mInstance.Value = this;
        else if (kept != this)
            SceneObject.Destroy(Object);
    }

    public void StartBenchmark(
        float pDuration,
        Action<int, int, int>? pOnFinishedBenchmark,
        float pDelayStart = 0f
    )
    {
        // A run that ends before its first window closes reports these starting values: 0, 1000
        // and 0.
        minFps = 1000;
        maxFps = 0;
        fps = 0;
        mElapsedTime = 0f;
        mCountFrame = 0;
        mDelayStart = pDelayStart;
        mDelayWait = pDelayStart;
        mBenchmarkDuration = pDuration;
        mOnFinishedBenchmark = pOnFinishedBenchmark;
        Enabled = true;
    }

    protected override void OnFrame()
    {
        var delta = Runtime.Clock.DeltaTime;
        if (mDelayWait > 0f)
        {
            // The frame that uses up the delay is not measured either.
            mDelayWait -= delta;
            return;
        }
        mElapsedTime += delta;
        mCountFrame++;
        if (mElapsedTime >= WindowSeconds)
        {
            // Divides by the real window length, which overshoots one second: 61 frames in 1.02 s
            // give 60.
            fps = (int)MathF.Round(mCountFrame / mElapsedTime);
            maxFps = Math.Max(maxFps, fps);
            minFps = Math.Min(minFps, fps);
            mElapsedTime = 0f;
            mCountFrame = 0;
        }
        // Checked after the window closes, so a window ending on the last frame still counts; an
        // unfinished one is dropped.
        mBenchmarkDuration -= delta;
        if (mBenchmarkDuration <= 0f)
        {
            // Disabled before the callback, so a callback that starts another run is not switched
            // off afterwards.
            Enabled = false;
            mOnFinishedBenchmark?.Invoke(fps, minFps, maxFps);
        }
    }
}
