namespace Melodrop.Desktop;

/// <summary>Fills one device period of interleaved stereo on the output's own thread; must not block or allocate.</summary>
internal delegate void AudioRender(Span<float> interleavedStereo);
