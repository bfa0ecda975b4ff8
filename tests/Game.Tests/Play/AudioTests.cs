/*
 * Exercises AudioManager on a silent audio system: volumes that outlast a restart, the global
 * mute, the release of music clips, and the sounds AudioButton asks for. Manager builds one over a
 * given preference store, with a loader that notes each requested path in _played and returns
 * null, so those tests need no real clip. xUnit creates the class anew for each test, so the
 * scope, folder and audio system are not shared, and Dispose lets them go in reverse order of
 * creation.
 */
using System.Runtime.CompilerServices;
using Korvane.Audio;
using Korvane.Engine.Assets;
using Korvane.Engine.Audio;
using Korvane.Engine.Platform;
using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Game.Tests.Archive;
using Korvane.Nonogram;

namespace Korvane.Game.Tests.Play;

public sealed class AudioTests : IDisposable
{
    private readonly GameScope _scope = GameScope.Enter();
    private readonly TempFolder _folder = new();
    private readonly AudioSystem _audio = new(silent: true, log: _ => { });
    private readonly List<string> _played = new();

    /// <summary>
    /// Each call makes a new store over the same file, which is how a test plays a second start of
    /// the game.
    /// </summary>
    private PreferenceStore Prefs() => new(_folder["prefs.json"]);

    private AudioManager Manager(PreferenceStore prefs)
    {
        var manager = new Node("Audio").AddComponent(new AudioManager());
        manager.Init(_audio, prefs, path =>
        {
            _played.Add(path);
            return null;
        });
        return manager;
    }

    public void Dispose()
    {
        _audio.Dispose();
        _folder.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void AVolumeOfZeroMutesTheSourceAndComesBackAsZeroAtTheNextStart()
    {
        var manager = Manager(Prefs());
        manager.SfxPlayer.Vol = 0;
        Assert.True(manager.SfxPlayer.Source.Mute);
        Assert.True(manager.SfxPlayer.IsMute);
        manager.MusicPlayer.Vol = 0.5f;

        // Nothing is saved by hand between the two managers, so setting Vol must reach the file by
        // itself. The voice player was never set and comes back with the default of 1.
        var again = Manager(Prefs());
        Assert.Equal(0, again.SfxPlayer.Vol);
        Assert.True(again.SfxPlayer.Source.Mute);
        Assert.Equal(0.5f, again.MusicPlayer.Vol);
        Assert.False(again.MusicPlayer.Source.Mute);
        Assert.Equal(1, again.VoicePlayer.Vol);
    }

    [Fact]
    public void TheGlobalMuteIsOnOnlyWhenEveryPlayerIsSilent()
    {
        var manager = Manager(Prefs());
        var changes = new List<bool>();
        manager.OnChange = changes.Add;
        manager.MusicPlayer.IsMute = true;
        Assert.False(manager.IsMute);
        manager.SfxPlayer.IsMute = true;
        manager.VoicePlayer.IsMute = true;
        Assert.True(manager.IsMute);
        manager.IsMute = false;
        // Lifting the global mute brings a player muted on its own back to volume 1. OnChange has
        // fired just once, with false: muting the three players one by one did not raise it,
        // although the last of them turned the global mute on.
        Assert.Equal(1, manager.SfxPlayer.Vol);
        Assert.Equal([false], changes);
        // Silence works on the master volume of the audio system, so the music player keeps its
        // own volume of 1.
        manager.Silence(true);
        Assert.Equal(0, _audio.MasterVolume);
        Assert.Equal(1, manager.MusicPlayer.Vol);
    }

    [Fact]
    public void AMusicTrackIsLetGoOnceAnotherReplacesItOrItStops()
    {
        var manager = new Node("Audio").AddComponent(new AudioManager());
        // The recording loader would leave no clip to follow, so this test loads real tracks from
        // the content folder beside the test binaries.
        manager.Init(_audio, Prefs(), new Resources(Path.Combine(AppContext.BaseDirectory, "content")));

        var first = Start(manager.MusicPlayer, AudioManager.DefaultMusic[0]);
        var second = Start(manager.MusicPlayer, AudioManager.DefaultMusic[1]);
        Collect();
        Assert.False(first.IsAlive, "the replaced track is still held");
        Assert.Equal("Music_LanternEvening", Playing(manager.MusicPlayer));

        manager.MusicPlayer.Source.Stop();
        Collect();
        Assert.False(second.IsAlive, "the stopped track is still held");
        Start(manager.MusicPlayer, AudioManager.DefaultMusic[0]);
        Assert.Equal("Music_GardenStroll", Playing(manager.MusicPlayer));
    }

    /// <summary>
    /// Also out of line: the clip is touched only in this frame, which is gone before the next
    /// Collect, and the caller gets no more than its name.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string? Playing(AudioPlayer player) => player.Source.Clip?.Name;

    // out of line, so that no reference to the clip stays behind in the test's own frame
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Start(AudioPlayer player, string path)
    {
        player.Play(path);
        return new WeakReference(player.Source.Clip ?? throw new InvalidOperationException($"{path} did not start"));
    }

    /// <summary>
    /// Collects twice because an object with a finalizer outlives the first pass; its finalizer
    /// runs in between and the second pass can free it.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Theory]
    [InlineData(true, AudioClipPath.Button_Tap)]
    [InlineData(false, AudioClipPath.Button_Decline)]
    public void PressingAButtonPlaysTheTapOrForADisabledOneTheDeclineSound(bool interactable, string expected)
    {
        // The result is dropped, but the manager must exist before the press: the button is never
        // handed one, and its sound still arrives in _played through this one.
        Manager(Prefs());
        var node = new Node("Button");
        node.AddComponent(new Button { Interactable = interactable });
        var vibrations = 0;
        var audio = node.AddComponent(new AudioButton { Vibrate = _ => vibrations++ });
        audio.OnPointerDown(null!);
        // A second press without a release in between is ignored, which leaves one sound and one
        // vibration. After OnPointerUp the next press counts again and makes it two sounds.
        audio.OnPointerDown(null!);
        Assert.Equal([expected], _played);
        Assert.Equal(1, vibrations);
        audio.OnPointerUp(null!);
        audio.OnPointerDown(null!);
        Assert.Equal(2, _played.Count);
    }
}
