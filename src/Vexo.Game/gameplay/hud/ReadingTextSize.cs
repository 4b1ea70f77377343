using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.frontend;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Draws reading text (dialogs, task messages, the objective, captions) at the player's text size: each
/// text grows by the size's factor, and the boxes around it grow (or move) by a step per size above
/// normal, so the larger text still fits.
/// </summary>
public sealed class ReadingTextSize : Component
{
    private readonly List<(UiText Text, float Size)> _texts = [];
    private readonly List<(UiRect Rect, Vector2 Size, Vector2 Position, Vector2 Grow, Vector2 Move)> _boxes = [];
    private TextSize? _applied;

    /// <summary>Draws <paramref name="text"/> larger with the player's text size (from its size now).</summary>
    public ReadingTextSize Text(UiText text)
    {
        _texts.Add((text, text.FontSize));
        _applied = null;
        return this;
    }

    /// <summary>Per size step above normal, <paramref name="rect"/> grows by <paramref name="grow"/> and moves by <paramref name="move"/> reference pixels (from its size and place now).</summary>
    public ReadingTextSize Box(UiRect rect, Vector2 grow, Vector2 move = default)
    {
        _boxes.Add((rect, rect.SizeDelta, rect.AnchoredPosition, grow, move));
        _applied = null;
        return this;
    }

    /// <summary>The size applied last, or null before the first frame.</summary>
    public TextSize? Applied => _applied;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var size = PlayerOptions.TextSize;
        if (size == _applied)
        {
            return;
        }

        _applied = size;
        var scale = PlayerOptions.TextScale(size);
        var steps = (int)size;
        foreach (var (text, baseSize) in _texts)
        {
            text.FontSize = baseSize * scale;
        }

        foreach (var (rect, baseSize, basePosition, grow, move) in _boxes)
        {
            rect.SizeDelta = baseSize + (grow * steps);

            // Only boxes that move are placed: a card sliding in keeps the place its transition gives it.
            if (move != Vector2.Zero)
            {
                rect.AnchoredPosition = basePosition + (move * steps);
            }
        }
    }
}
