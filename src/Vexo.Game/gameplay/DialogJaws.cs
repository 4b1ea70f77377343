using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Game.characters;

namespace Vexo.Game.gameplay;

/// <summary>
/// Moves the mouth of whoever speaks in a dialog: the speaker's jaw talks for a while as each spoken line
/// comes up (longer for a longer line), every other mouth is closed; thoughts, a paused game and the end of
/// the dialog close them all.
/// </summary>
public sealed class DialogJaws : Component
{
    /// <summary>Seconds of talking per character of a line, and the shortest and longest a line is spoken for.</summary>
    public const float SecondsPerLetter = 0.055f;

    public const float ShortestLine = 1.2f;

    public const float LongestLine = 4f;

    private DialogSystem? _dialog;
    private JawMovment? _talking;
    private int _shownLine = -1;
    private float _left;

    protected override void Awake() => _dialog = GetComponent<DialogSystem>();

    protected override void OnDisable() => Quiet();

    protected override void Update()
    {
        if (_dialog is null)
        {
            return;
        }

        var line = _dialog.check - 1;
        if (line != _shownLine)
        {
            _shownLine = line;
            Quiet();
            if (line >= 0 && line < _dialog.dialogs.Length && _dialog.dialogs[line].statementType == StatementType.Dialogue && _dialog.CurrentSpeaker is { } speaker)
            {
                _talking = speaker.GameObject.GetComponentInChildren<JawMovment>(includeInactive: true);
                _left = Math.Clamp(_dialog.dialogs[line].dialogText.Length * SecondsPerLetter, ShortestLine, LongestLine);
            }
        }

        if (_talking is null)
        {
            return;
        }

        _left -= Time.DeltaTime;
        var talk = _left > 0f && Time.TimeScale > 0f;
        if (talk != _talking.Enabled)
        {
            _talking.Enabled = talk;
            if (!talk)
            {
                _talking.Close();
            }
        }
    }

    /// <summary>Closes the mouth that was talking.</summary>
    private void Quiet()
    {
        if (_talking is not null)
        {
            _talking.Enabled = false;
            _talking.Close();
            _talking = null;
        }
    }
}
