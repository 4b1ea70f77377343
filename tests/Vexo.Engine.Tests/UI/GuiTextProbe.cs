using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Tests.UI;

/// <summary>Draws one line of text in the immediate-mode pass.</summary>
internal sealed class GuiTextProbe : Component
{
    public const string Text = "from the immediate-mode pass";

    protected internal override void OnGUI() => GameObject.Runtime.Painter.DrawText(Text, Vector2.Zero, 20f, Color.Black);
}
