namespace DropZoo.Platform;

/// <summary>The recorder of a game without a microphone (a headless run, a test, a computer with no sound): it says so.</summary>
public sealed class NoMicrophone(string reason = "there is no microphone here") : IVoiceRecorder
{
    public int SampleRate => 22050;

    public string? Start() => reason;

    public string? Collect(List<short> samples) => reason;

    public void Stop() { }
}
