namespace Lilyhoop.Engine;

/// <summary>The window laid over the samples before a spectrum is taken; the wider ones leak less.</summary>
public enum SpectrumWindow
{
    Rectangular,
    Hann,
    Hamming,
    Blackman,
}
