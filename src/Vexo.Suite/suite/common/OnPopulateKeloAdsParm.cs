namespace Vexo.suite.common;

/// <summary>Raised when a downloaded configuration has been applied.</summary>
public delegate void OnPopulateKeloAdsParm();
