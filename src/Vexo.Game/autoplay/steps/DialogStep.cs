using Vexo.Engine.Input;
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay.steps;

/// <summary>A conversation: each line is read once it is on show, then the next button (or Enter) reads on; after the last line it ends.</summary>
public sealed class DialogStep : AutoplayStep
{
    private DialogSystem? _dialog;
    private int _readOn = -1;

    public override bool Applies(Autoplayer play) => Autoplayer.Activity?.GetComponent<DialogSystem>() is not null;

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        var dialog = Autoplayer.Activity!.GetComponent<DialogSystem>()!;
        if (!ReferenceEquals(dialog, _dialog))
        {
            _dialog = dialog;
            _readOn = -1;
        }

        // A line is on show once the dialog has counted it; each is read on from once, after it has typed itself in.
        var shown = dialog.check;
        if (shown == 0 || shown == _readOn || shown > dialog.dialogs.Length)
        {
            return;
        }

        if (play.SinceStage < play.Pace.ReadingTime(dialog.dialogs[shown - 1].dialogText.Length))
        {
            return;
        }

        var next = Autoplayer.ShownButton(dialog.GameObject, "Next Button");
        if (dialog.IsTyping)
        {
            // The first press shows the rest of a line that is typing itself in; reading on takes a second one.
            if (play.Pace.CompletesTypedLines && !play.Click(this, next) && next is null)
            {
                play.Tap(this, InputNames.Submit);
            }

            return;
        }

        if (play.Click(this, next) || (next is null && play.Tap(this, InputNames.Submit)))
        {
            _readOn = shown;
        }
    }

    public override string Where(Autoplayer play)
    {
        var dialog = Autoplayer.Activity?.GetComponent<DialogSystem>();
        return $"{play.StepLabel()} (a dialog, line {dialog?.check ?? 0} of {dialog?.dialogs.Length ?? 0})";
    }
}
