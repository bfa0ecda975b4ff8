using Korvane.Engine.Host;

namespace Korvane.Nonogram;

/// <summary>
/// What the engine runs: the client with its modules and the save on disk, and the title scene while the game's
/// screens are still to come. Frame ticks, pause and quit go to the client, which saves on pause and quit.
/// </summary>
public sealed class NonogramGame : IGame
{
    private readonly TitleScene _title = new();
    private readonly TovikBackClick _backClick = new();
    private Client _client = null!;
    private App _app = null!;

    public void Start(App app)
    {
        _app = app;
        _title.Start(app);
        app.Scene.CreateNode(TovikBridgeReceiver.ObjectName).AddComponent(new TovikBridgeReceiver());
        _client = new Client(new ModArchive(new CacheFile(app.DataFolder), new SignedInUser()));
        _client.PreLoad();
        _client.InitStart(() => Client.Log("[Client] start-up finished"));
    }

    public void Update()
    {
        _title.Update();
        _client.Update();
        _backClick.Update(_app.Input);
    }

    public void OnPause(bool paused) => _client.OnApplicationPause(paused);

    public void OnQuit() => _client.OnApplicationQuit();
}
