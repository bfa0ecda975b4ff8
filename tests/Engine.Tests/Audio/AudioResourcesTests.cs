/*
 * Loads clips through Resources from a temporary folder, by path without the extension, and checks
 * that a repeated load returns the same object and that a missing file gives null from the Try
 * variant.
 */
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using static Korvane.Engine.Tests.Audio.WavBytes;

namespace Korvane.Engine.Tests.Audio;

public class AudioResourcesTests
{
    [Fact]
    public void ClipsLoadByPathOnceAndBadFilesNameTheClip()
    {
        using var tmp = new TempFolder();
        tmp.Write("Audio/click.wav", Build(Pcm, 1, 48000, 16, Int16(0, 16384)));
        tmp.Write("Audio/broken.wav", [1, 2, 3]);
        var resources = new Resources(tmp.Path);

        var clip = resources.LoadAudioClip("Audio/click");
        Assert.Equal("click", clip.Name);
        Assert.Equal(2, clip.FrameCount);
        Assert.Same(clip, resources.LoadAudioClip("Audio/click"));
        Assert.Null(resources.TryLoadAudioClip("Audio/missing"));
        // Three bytes cannot hold even a RIFF header, so the load must throw, and the message has
        // to say which clip was at fault.
        Assert.Contains("broken", Assert.Throws<InvalidDataException>(() => resources.LoadAudioClip("Audio/broken")).Message);
    }
}
