using Korvane.Engine.Scene;
using Korvane.Engine.UI;
using Korvane.Nonogram;

namespace Korvane.Audio;

/// <summary>On a button: a press plays the tap sound (the decline sound when the button is disabled) and vibrates briefly.</summary>
public sealed class AudioButton : Component, IPressHandler
{
    public string AudioTap = "";
    public string AudioDecline = "";
    public bool IsVibration = true;
    public Selectable? button;
    private bool isPointerDown;

    /// <summary>Called for the vibration of a press; the player profile's unless set.</summary>
    public Action<int> Vibrate = ms =>
    {
        if (Client.IsInited) Client.Inst.Player.Vibration(ms, -1);
    };

    public void OnPointerDown(PointerEvent e)
    {
        button ??= Node.GetComponent<Selectable>();
        if (button is null || isPointerDown) return;
        isPointerDown = true;
        if (AudioTap.Length == 0) AudioTap = AudioClipPath.Button_Tap;
        if (AudioDecline.Length == 0) AudioDecline = AudioClipPath.Button_Decline;
        AudioManager.instance?.SfxPlayer.Play(button.IsInteractable ? AudioTap : AudioDecline);
        if (IsVibration) Vibrate(15);
    }

    public void OnPointerUp(PointerEvent e) => isPointerDown = false;

    /// <summary>Gives every button and switch under <paramref name="root"/> that has no sound of its own the tap sound.</summary>
    public static void AddToButtons(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        AddTo(root.Node);
    }

    private static void AddTo(Node node)
    {
        if ((node.GetComponent<Button>() is not null || node.GetComponent<Toggle>() is not null) && node.GetComponent<AudioButton>() is null) node.AddComponent(new AudioButton());
        foreach (var child in node.Children) AddTo(child);
    }
}
