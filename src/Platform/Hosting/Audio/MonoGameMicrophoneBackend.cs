/*
 * Opens a capture device and turns its 16-bit samples into floats for the engine. Open picks the
 * device and builds a Stream, whose constructor starts the capture; from then on BufferReady fills
 * the queue and Read drains it. The queue has no lock, so both must run on the same thread.
 * Disposing the stream ends the capture.
 */
using Platform.Engine;
using XnaMicrophone = Microsoft.Xna.Framework.Audio.Microphone;
using MicrophoneState = Microsoft.Xna.Framework.Audio.MicrophoneState;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;
using NoMicrophoneConnectedException = Microsoft.Xna.Framework.Audio.NoMicrophoneConnectedException;

namespace Platform.Hosting.Audio;

/// <summary>
/// Capture through MonoGame's Microphone (OpenAL capture, 16-bit mono at 44 100 Hz). MonoGame raises
/// BufferReady on the main thread before Update; the samples wait in a queue until the engine reads them.
/// </summary>
internal sealed class MonoGameMicrophoneBackend : IMicrophoneBackend
{
    public IReadOnlyList<string> Devices
    {
        get
        {
            try { return XnaMicrophone.All.Select(m => m.Name).ToArray(); }
            catch (NoAudioHardwareException) { return Array.Empty<string>(); }
        }
    }

    public int SampleRate => Microphone.DefaultFrequency;

    public IMicrophoneStream? Open(string? device, out string failure)
    {
        failure = "";
        XnaMicrophone? mic;
        try
        {
            // Null asks for the default device; a name must match exactly, including case, and the
            // first match wins.
            mic = device == null ? XnaMicrophone.Default : XnaMicrophone.All.FirstOrDefault(m => m.Name == device);
        }
        catch (NoAudioHardwareException e)
        {
            failure = $"no audio hardware ({e.Message})";
            return null;
        }
        if (mic == null)
        {
            failure = device == null ? "no capture device" : "no capture device of that name";
            return null;
        }
        try
        {
            // Only NoMicrophoneConnectedException becomes a failure text here; anything else the
            // constructor throws reaches the caller.
            return new Stream(mic);
        }
        catch (NoMicrophoneConnectedException e)
        {
            failure = $"the device would not open ({e.Message})";
            return null;
        }
    }

    sealed class Stream : IMicrophoneStream
    {
        /// <summary>
        /// Two seconds of samples, the most that waits unread.
        /// </summary>
        const int MaxQueued = Microphone.DefaultFrequency * 2;

        readonly XnaMicrophone _mic;
        readonly byte[] _bytes;
        readonly Queue<float> _queue = new();

        public Stream(XnaMicrophone mic)
        {
            _mic = mic;
            // A device left running is stopped first, so that Start below begins with the new
            // buffer duration.
            if (mic.State == MicrophoneState.Started) mic.Stop();
            mic.BufferDuration = TimeSpan.FromMilliseconds(100);
            _bytes = new byte[mic.GetSampleSizeInBytes(mic.BufferDuration)];
            mic.BufferReady += OnBufferReady;
            try { mic.Start(); }
            catch
            {
                // Without this the device would keep a reference to the half-built stream and go
                // on calling it.
                mic.BufferReady -= OnBufferReady;
                throw;
            }
        }

        public string DeviceName => _mic.Name;

        void OnBufferReady(object? sender, EventArgs e)
        {
            int bytes;
            while ((bytes = _mic.GetData(_bytes)) > 0)
            {
                // Low byte first: 0x00, 0x40 makes 16384, which gives 0.5. The cast to short
                // restores the sign, so results run from -1 to just under 1.
                for (var i = 0; i + 1 < bytes; i += 2)
                    _queue.Enqueue((short)(_bytes[i] | (_bytes[i + 1] << 8)) / 32768f);
            }
            while (_queue.Count > MaxQueued) _queue.Dequeue(); // nobody reads: keep the latest only
        }

        public int Read(Span<float> buffer)
        {
            // Never waits: returns the number of samples copied, 0 when none are queued, and
            // leaves the rest of the buffer untouched.
            var n = 0;
            while (n < buffer.Length && _queue.TryDequeue(out var s)) buffer[n++] = s;
            return n;
        }

        public void Dispose()
        {
            _mic.BufferReady -= OnBufferReady;
            try { _mic.Stop(); }
            catch (Exception e) { Log.Warning($"Microphone \"{_mic.Name}\" did not stop cleanly: {e.Message}"); }
        }
    }
}
