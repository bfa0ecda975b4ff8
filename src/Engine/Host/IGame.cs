namespace Korvane.Engine.Host;

/// <summary>What the host drives: the game's start, its frame, and the application notices.</summary>
public interface IGame
{
    /// <summary>Called once, after the window and every engine service exist.</summary>
    void Start(App app);

    /// <summary>Called every frame, before tasks and tweens advance.</summary>
    void Update();

    /// <summary>The application went to the background (true: minimised or lost focus) or came back (false).</summary>
    void OnPause(bool paused);

    /// <summary>The application is about to quit (window closed, or <see cref="App.Quit"/>); last chance to save.</summary>
    void OnQuit();
}
