/*
 * Holds the settings and elapsed time of one countdown. It reads no clock itself: time comes in
 * through AddElapsedTime, and IsTimeOut and Remain are worked out from it.
 */
namespace Lilyhoop.Core;

public static partial class WaitUtil
{
    /// <summary>Calls something once a time is up, in game or real time, once or again and again.</summary>
    public sealed class CountdownEvent
    {
        public int id;
        public Action<float> doSomething = null!;
        public ConditionalDelegate? breakCondition;
        public float waitTime;
        public bool unscaledTime;
        public bool autoRestart;
        private float mElapsed;
        private float mElapsedOffset;

        public CountdownEvent(int pId = 0) => id = pId;

        /// <summary>
        /// Reaching the time exactly counts, so a waitTime of 0 is up at once. With waitTime 3 and
        /// 3.5 elapsed, this is true and Remain is 0, not -0.5.
        /// </summary>
        public bool IsTimeOut => waitTime <= mElapsed;

        public float Remain => waitTime - mElapsed > 0 ? waitTime - mElapsed : 0;

        public float Elapsed => mElapsed;

        public float ElapsedOffset => mElapsedOffset;

        public void AddElapsedTime(float pValue) => mElapsed += pValue;

        public void Restart()
        {
            mElapsed = 0;
            mElapsedOffset = 0;
        }

        public void SetElapsedOffset(float pValue) => mElapsedOffset = pValue;

        public void SetId(int pId) => id = pId;

        /// <summary>
        /// Copies the progress too, so this countdown continues from where the other stands.
        /// </summary>
        public void Set(CountdownEvent other)
        {
            id = other.id;
            doSomething = other.doSomething;
            breakCondition = other.breakCondition;
            waitTime = other.waitTime;
            unscaledTime = other.unscaledTime;
            autoRestart = other.autoRestart;
            mElapsed = other.mElapsed;
            mElapsedOffset = other.mElapsedOffset;
        }

        public void Run()
        {
            // Clears earlier progress, so an event that has already run waits its full time again.
            Restart();
            Start(this);
        }
    }
}
