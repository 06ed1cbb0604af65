/*
 * Adds reverb to a stereo pair from one mono send: Channel runs once per side, sums the comb
 * delays into a scratch buffer, passes that through the all-passes in turn and mixes it onto the
 * existing output.
 */
namespace Lilyhoop.Bake;

/// <summary>A small room: parallel damped echoes of prime-ish lengths, smeared by all-pass stages.</summary>
internal static class Reverb
{
    /// <summary>
    /// Delay lengths in samples.
    /// </summary>
    private static readonly int[] Combs = [1214, 1293, 1390, 1476, 1548, 1623, 1695, 1760];
    private static readonly int[] AllPasses = [605, 480, 371, 245];

    // The right channel's lengths differ a little from the left's, which makes the room wide.
    private const int Spread = 25;
    private const float Damping = 0.3f;
    private const float Wet = 0.35f;

    public static void Add(float room, float[] send, float[] left, float[] right)
    {
        // Stays between 0.7 and 0.98, below 1, so the echoes die away; a room of 0.6 gives 0.868.
        var feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        Channel(send, left, 0, feedback);
        Channel(send, right, Spread, feedback);
    }

    private static void Channel(float[] send, float[] output, int spread, float feedback)
    {
        var wet = new float[send.Length];
        foreach (var length in Combs)
        {
            var line = new float[length + spread];
            var at = 0;
            var damped = 0f;
            for (var i = 0; i < send.Length; i++)
            {
                // Read before it is overwritten, so each sample returns one line length later.
                var out_ = line[at];
                // Mixing in the previous value dulls each repeat a little more.
                damped = out_ * (1 - Damping) + damped * Damping;
                line[at] = send[i] * 0.015f + damped * feedback;
                at = (at + 1) % line.Length;
                wet[i] += out_;
            }
        }
        foreach (var length in AllPasses)
        {
            var line = new float[length + spread];
            var at = 0;
            for (var i = 0; i < wet.Length; i++)
            {
                var delayed = line[at];
                var input = wet[i];
                line[at] = input + delayed * 0.5f;
                wet[i] = delayed - input;
                at = (at + 1) % line.Length;
            }
        }
        // The output must be no longer than the send, whose length wet has.
        for (var i = 0; i < output.Length; i++)
            output[i] += wet[i] * Wet;
    }
}
