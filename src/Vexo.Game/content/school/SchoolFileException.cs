namespace Vexo.Game.content.school;

/// <summary>What is wrong with an entry of a school file; the reader adds the file and the entry.</summary>
public sealed class SchoolFileException(string message) : Exception(message);
