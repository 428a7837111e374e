using Melodrop.Desktop;

namespace Melodrop.Floor;

/// <summary>
/// The host's audio output (the same device and period, 48 kHz float stereo) playing nothing but a 200 ms
/// tone, started at the beginning of the first period rendered after a press.
/// </summary>
internal sealed class ToneOutput : IDisposable
{
    private const int Rate = 48000;
    private const double Frequency = 880;
    private const int ToneFrames = Rate / 5;

    private readonly IAudioDevice _device;
    private int _pressed;
    private int _framesLeft;
    private double _phase;

    private ToneOutput(IAudioDevice device) => _device = device;

    /// <summary>Opens the host's device, or returns null when there is none.</summary>
    public static ToneOutput? Open()
    {
        if (AudioDevices.Open(Rate, "Melodrop floor") is not { } device)
        {
            return null;
        }

        var output = new ToneOutput(device);
        device.Start(output.Pull);
        return output;
    }

    public void Press() => Volatile.Write(ref _pressed, 1);

    public void Dispose() => _device.Dispose();

    private void Pull(Span<float> output)
    {
        if (Interlocked.Exchange(ref _pressed, 0) == 1)
        {
            (_framesLeft, _phase) = (ToneFrames, 0);
        }

        for (var i = 0; i < output.Length / 2; i++)
        {
            var sample = 0f;
            if (_framesLeft > 0)
            {
                sample = 0.3f * (float)Math.Sin(_phase);
                _phase += 2 * Math.PI * Frequency / Rate;
                _framesLeft--;
            }

            output[2 * i] = sample;
            output[(2 * i) + 1] = sample;
        }
    }
}
