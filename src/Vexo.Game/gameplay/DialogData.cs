namespace Vexo.Game.gameplay;

/// <summary>One line of a conversation.</summary>
public sealed class DialogData
{
    /// <summary>Index of the speaker in the dialog's characters (and of its camera).</summary>
    public int characterValueInArray;

    public string nameText = string.Empty;

    public string dialogText = string.Empty;

    public StatementType statementType;
}
