using Vexo.Engine.Routines;

namespace Vexo.Engine.Scenes;

/// <summary>A scene load under way; <see cref="IsDone"/> turns true once the new scene is in place.</summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(int buildIndex, int framesToWait)
    {
        BuildIndex = buildIndex;
        FramesLeft = framesToWait;
    }

    public int BuildIndex { get; }

    /// <summary>0 at the request, 1 when the scene is in place.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }

    /// <summary>Raised once the scene is in place.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
