using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>Raised once when the icon download pass finished with at least one icon; the list belongs to the receivers.</summary>
public delegate void OnCrossPromoIconLoaded(List<AppDetails> list);
