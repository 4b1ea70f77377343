namespace Vexo.Engine.Input;

/// <summary>One place a player can rebind: the keys and gamepad buttons that push action <paramref name="Action"/> to +1, or to −1 when <paramref name="Negative"/>.</summary>
public readonly record struct BindingSlot(string Action, bool Negative = false);
