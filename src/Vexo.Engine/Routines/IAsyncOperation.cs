namespace Vexo.Engine.Routines;

/// <summary>Something that finishes later (a web request, a scene load); a routine can wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
