namespace Lilyhoop.Core;

/// <summary>A frame-rate meter fed by the scheduler's updaters: one reading per second of real time.</summary>
public sealed class FPSCounter : IUpdate
{
    public int fps;
    public float mTimeEslap;
    public int mCountFrame;
    public int id;

    /// <summary>True just after a new reading was taken.</summary>
    public bool updated;

    public void Update(float pDeltaTime)
    {
        mTimeEslap += pDeltaTime;
        mCountFrame++;
        updated = false;
        if (mTimeEslap >= 1f)
        {
            fps = (int)MathF.Round(mCountFrame / mTimeEslap);
            mTimeEslap = 0f;
            mCountFrame = 0;
            updated = true;
        }
    }
}
