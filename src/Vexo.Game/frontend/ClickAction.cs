namespace Vexo.Game.frontend;

/// <summary>A screen's no-argument notification (a level chosen, character selection done).</summary>
public delegate void ClickAction();
