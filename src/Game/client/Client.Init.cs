using System.Collections;

namespace Korvane.Nonogram;

/// <summary>The start-up passes: table data, saved state, window templates and final wiring, one frame apart.</summary>
public sealed partial class Client
{
    /// <summary>Loads the window templates: calls <paramref name="onLoaded"/> once per template, then <paramref name="onDone"/>.</summary>
    public delegate void TemplateLoader(Action onLoaded, Action onDone);

    /// <summary>Progress steps done since <see cref="InitStart"/>.</summary>
    public int InitProgress;

    /// <summary>Progress steps expected: modules × 3 + window templates.</summary>
    public float TotalProgress;

    /// <summary>The window templates have been loaded once.</summary>
    public bool IsResourceInited;

    /// <summary>The number of window kinds, each one template to load.</summary>
    public int TotalResourceCount { get; set; } = 17;

    /// <summary>Loads the window templates; when null, <see cref="TotalResourceCount"/> templates are reported loaded at once.</summary>
    public TemplateLoader? LoadTemplates { get; set; }

    private TemplateLoader DefaultTemplates => (onLoaded, onDone) =>
    {
        for (var i = 0; i < TotalResourceCount; i++) onLoaded();
        onDone();
    };

    /// <summary>
    /// Runs the InitData, InitInfo, resource and InitEnd passes, then calls <paramref name="onDone"/>.
    /// <paramref name="onProgress"/> receives the share of steps done (0..1) after every step.
    /// </summary>
    public void InitStart(Action? onDone, Action<float>? onProgress = null)
    {
        Log("[Client] Init Start");
        // the passes go a frame apart: the frames between them need not wait for their slot
        if (GameScope.Current.App is { } app) app.Loading = true;
        InitProgress = 0;
        TotalProgress = mods.Count * 3 + TotalResourceCount;
        tasks.Start(InitDataTask(onDone, onProgress));
    }

    /// <summary>
    /// Resets every module's saved state and reloads it from the save file; saving and the frame tick are off until
    /// the reload's InitEnd pass ran and <paramref name="onDone"/> is called.
    /// </summary>
    public void ReloadInfo(Action? onDone = null)
    {
        foreach (var mod in mods) mod.ResetInfo();
        Inited = false;
        tasks.Start(InitInfoTask(onDone, null));
    }

    private IEnumerator InitDataTask(Action? onDone, Action<float>? onProgress)
    {
        yield return null;
        mods.ForEachAsync((mod, next) =>
        {
            mod.InitData(next);
            Step(onProgress);
        }, () => tasks.Start(InitInfoTask(onDone, onProgress)));
    }

    private IEnumerator InitInfoTask(Action? onDone, Action<float>? onProgress)
    {
        yield return null;
        LoadAllInfo();
        yield return null;
        mods.ForEachAsync((mod, next) =>
        {
            mod.InitInfo(AllModInfo, next);
            Step(onProgress);
        }, () => InitResource(() => tasks.Start(InitEndTask(onDone, onProgress)), onProgress));
    }

    private void InitResource(Action then, Action<float>? onProgress)
    {
        if (IsResourceInited)
        {
            then();
            return;
        }
        Log("[Client] Init Resource");
        tasks.Start(ResourceTask(then, onProgress));
    }

    private IEnumerator ResourceTask(Action then, Action<float>? onProgress)
    {
        Log("[Client] Load Resource Start");
        // one frame each for the background music, the input set-up and the board controller
        yield return null;
        yield return null;
        yield return null;
        (LoadTemplates ?? DefaultTemplates)(() => Step(onProgress), () =>
        {
            IsResourceInited = true;
            Log("[Client] Load Resource End");
            then();
        });
    }

    private IEnumerator InitEndTask(Action? onDone, Action<float>? onProgress)
    {
        yield return null;
        foreach (var mod in mods)
        {
            mod.InitEnd();
            Step(onProgress);
        }
        Inited = true;
        if (GameScope.Current.App is { } app) app.Loading = false;
        Log("[Client] Init End");
        onDone?.Invoke();
    }

    private void Step(Action<float>? onProgress)
    {
        InitProgress++;
        onProgress?.Invoke(InitProgress / TotalProgress);
    }
}
