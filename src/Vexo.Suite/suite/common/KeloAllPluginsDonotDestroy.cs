using Vexo.Engine.Core;

namespace Vexo.suite.common;

/// <summary>The suite's anchor in the first scene: survives every scene change and carries the server domain all suite downloads use.</summary>
public sealed class KeloAllPluginsDonotDestroy : Component
{
    private static KeloAllPluginsDonotDestroy? _instance;

    /// <summary>Which of the maker's servers the suite talks to; NONE means none, and every download then stops with its domain error.</summary>
    public DomainName _domianNameURL;

    /// <summary>The root of the loaded scenes (found and kept alive across scene changes on first use), or null.</summary>
    public static KeloAllPluginsDonotDestroy? instance => SceneSingleton.Resolve(ref _instance);

    /// <summary>The chosen domain, NONE when there is no root object.</summary>
    public static DomainName Domain => instance?._domianNameURL ?? DomainName.NONE;

    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
