namespace Vexo.Game.gameplay;

/// <summary>Whether a dialog line is spoken (speech bubble with name plate) or thought (thought bubble, no name).</summary>
public enum StatementType
{
    Dialogue = 0,
    Thought = 1,
}
