/*
 * Checks how the answer of a file dialog travels from the system's thread to the game. Open calls
 * the injected show function with an answer callback, the answer is kept until Deliver, and
 * Deliver hands it to the listener on the calling thread. The tests use their own show functions
 * to answer twice, or to fail.
 */
using Korvane.Engine.Platform;

namespace Korvane.Engine.Tests.Platform;

/// <summary>The open-file dialog's door: whatever thread the system answers on, the game hears it once, in its frame.</summary>
public class FileDialogTests
{
    [Fact]
    public void An_answer_from_another_thread_waits_for_the_frame_and_comes_once()
    {
        Action<FileChoice>? answer = null;
        var dialog = new FileDialog((_, a) => answer = a);
        var heard = new List<FileChoice>();

        dialog.Open([new FileFilter("Puzzles", "txt")], heard.Add);
        // a second press while the dialog shows opens no second dialog
        dialog.Open([new FileFilter("Puzzles", "txt")], heard.Add);
        Assert.True(dialog.IsShowing);
        var thread = new Thread(() =>
        {
            // The system answers twice, and only the first answer may count.
            answer!(new FileChoice("/home/me/cat.png", null));
            answer!(new FileChoice("/home/me/dog.png", null));
        });
        thread.Start();
        // Joining ensures both answers have arrived, so the empty list proves they wait for
        // Deliver and are not merely late.
        thread.Join();
        Assert.Empty(heard);

        dialog.Deliver();
        dialog.Deliver();

        Assert.Equal([new FileChoice("/home/me/cat.png", null)], heard);
        Assert.False(dialog.IsShowing);
    }

    [Fact]
    public void A_dialog_that_cannot_show_answers_with_the_reason_and_a_cancel_is_neither_a_file_nor_a_fault()
    {
        // A missing native library becomes an answer whose fault is the exception's message, and
        // Open itself does not throw.
        var dialog = new FileDialog((_, _) => throw new DllNotFoundException("no SDL here"));
        FileChoice? heard = null;
        dialog.Open([], c => heard = c);
        dialog.Deliver();
        Assert.Equal(new FileChoice(null, "no SDL here"), heard);

        // With neither a path nor a fault the choice counts as cancelled.
        Assert.True(default(FileChoice).Cancelled);
        Assert.False(new FileChoice(null, "no portal").Cancelled);
    }

    [Fact]
    public void A_dialog_that_fails_to_show_does_not_keep_the_next_one_from_showing()
    {
        var shows = 0;
        var dialog = new FileDialog((_, _) =>
        {
            if (++shows == 1) throw new InvalidOperationException("the window is gone");
        });
        // This exception does reach the caller, but the showing state must be cleared on the way
        // out, or the next Open would be ignored.
        Assert.Throws<InvalidOperationException>(() => dialog.Open([], _ => { }));
        Assert.False(dialog.IsShowing);
        dialog.Open([], _ => { });
        Assert.Equal(2, shows);
    }
}
