using Korvane.Engine.Host;
using Korvane.Engine.Math;
using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>
/// What the engine runs: the client with its modules and the save on disk, and the game's screens on the window
/// framework, which launch the client from the main screen's first entry. Frame ticks, pause and quit go to the
/// client, which saves on pause and quit.
/// </summary>
public sealed class NonogramGame : IGame
{
    private readonly TovikBackClick _backClick = new();
    private Client _client = null!;
    private App _app = null!;

    public void Start(App app)
    {
        _app = app;
        app.BackgroundColor = UiArt.Cream;
        app.LetterboxColor = new Color(0.20f, 0.17f, 0.24f);
        _client = new Client(new ModArchive(new CacheFile(app.DataFolder), new SignedInUser()));
        GameScreens.Launch(new UIManager(app), _client);
    }

    public void Update()
    {
        _client.Update();
        _backClick.Update(_app.Input);
    }

    public void OnPause(bool paused) => _client.OnApplicationPause(paused);

    public void OnQuit() => _client.OnApplicationQuit();
}
