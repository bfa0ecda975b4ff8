using Korvane.Engine.UI;

namespace Korvane.Nonogram;

/// <summary>The main window's activity page: the picture panel over the pro panel, made on first open and opened again each time.</summary>
public sealed partial class Window_Main
{
    public Component_Activity_Picture? comPicture;
    public Component_Activity_NonogramPro? comNonogramPro;

    /// <summary>The activity page's scroll area.</summary>
    public ScrollRect? srActivityContent => trmActivityContent.ParentRect?.Node.GetComponent<ScrollRect>();

    public void OpenActivityPage()
    {
        comPicture ??= UI.CreateComponent<Component_Activity_Picture>(Component_Activity_Picture.Template, trmActivityContent);
        comNonogramPro ??= UI.CreateComponent<Component_Activity_NonogramPro>(Component_Activity_NonogramPro.Template, trmActivityContent);
        comPicture.Open();
        comNonogramPro.Open();
        ActivityPanel.Arrange(trmActivityContent, comPicture.Rect, comNonogramPro.Rect);
        // the page's render layer reaches what was just made on it
        if (layerDic.TryGetValue(PageActivity, out var layer)) trmActivity.Node.SetLayerRecursively(layer);
    }

    private void OnRefreshActivity(EventEnum e, object[] args) => OpenActivityPage();

    /// <summary>The activity panels go with the view (a save reload makes them again).</summary>
    private void DestroyActivityPage()
    {
        Component_ProLevelDesc.Release();
        comPicture?.Node.Destroy();
        comNonogramPro?.Node.Destroy();
        comPicture = null;
        comNonogramPro = null;
    }
}
