using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>The pages of the settings and their tabs: one page shows at a time, its tab filled; the settings open on the first.</summary>
public sealed class SettingsTabs : Component
{
    private int _shown;

    public List<(UiButton Tab, GameObject Page)> Pages { get; } = [];

    public Color ChosenColor { get; set; } = Color.White;

    public Color OtherColor { get; set; } = Color.White;

    public Color ChosenText { get; set; } = Color.White;

    public Color OtherText { get; set; } = Color.Black;

    /// <summary>The index of the page on show.</summary>
    public int Shown => _shown;

    /// <summary>Shows page <paramref name="index"/> (clamped) and hides the others.</summary>
    public void Show(int index)
    {
        _shown = Math.Clamp(index, 0, Math.Max(0, Pages.Count - 1));
        for (var i = 0; i < Pages.Count; i++)
        {
            var (tab, page) = Pages[i];
            var chosen = i == _shown;
            page.SetActive(chosen);
            tab.GetComponent<UiImage>()?.Color = chosen ? ChosenColor : OtherColor;
            UiFactory.LabelOf(tab)?.Color = chosen ? ChosenText : OtherText;
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            var index = i;
            Pages[i].Tab.OnClick.AddListener(() =>
            {
                VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
                Show(index);
            });
        }
    }

    protected override void OnEnable() => Show(0);
}
