using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>A row of option buttons of which one is chosen (shown filled); a click or a step chooses another.</summary>
public sealed class OptionChoice : Component
{
    private int _selected = -1;

    /// <summary>The options in order, left to right.</summary>
    public List<UiButton> Options { get; } = [];

    /// <summary>The fill of the chosen option and of the others.</summary>
    public Color ChosenColor { get; set; } = Color.White;

    public Color OtherColor { get; set; } = Color.White;

    /// <summary>The label colour of the chosen option and of the others.</summary>
    public Color ChosenText { get; set; } = Color.White;

    public Color OtherText { get; set; } = Color.Black;

    /// <summary>Called with the new index when the player chooses an option.</summary>
    public Action<int>? Changed { get; set; }

    public int Selected => _selected;

    /// <summary>Shows option <paramref name="index"/> (clamped) as chosen, without calling <see cref="Changed"/>.</summary>
    public void Show(int index)
    {
        _selected = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        for (var i = 0; i < Options.Count; i++)
        {
            var chosen = i == _selected;
            Options[i].GetComponent<UiImage>()?.Color = chosen ? ChosenColor : OtherColor;
            UiFactory.LabelOf(Options[i])?.Color = chosen ? ChosenText : OtherText;
        }
    }

    /// <summary>Chooses option <paramref name="index"/> (clamped) as the player would.</summary>
    public void Choose(int index)
    {
        var before = _selected;
        Show(index);
        if (_selected != before)
        {
            Changed?.Invoke(_selected);
        }
    }

    /// <summary>One option left (−1) or right (+1), stopping at the ends.</summary>
    public void Step(int direction) => Choose(_selected + Math.Sign(direction));

    /// <summary>The next option, round to the first after the last.</summary>
    public void Next() => Choose(Options.Count == 0 ? 0 : (_selected + 1) % Options.Count);

    protected override void Awake()
    {
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            Options[i].OnClick.AddListener(() => Choose(index));
        }
    }
}
