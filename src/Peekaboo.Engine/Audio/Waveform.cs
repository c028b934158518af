namespace Peekaboo.Engine;

/// <summary>The tone colours of <see cref="ToneSynth"/>, from the softest to the brightest.</summary>
public enum Waveform { Sine, Triangle, Square, Saw }
