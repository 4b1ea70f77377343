using Vexo.Engine.Imaging;

namespace Vexo.suite.common;

/// <summary>One promoted app: the store page to open, its package identifier and one picture.</summary>
public sealed class AppDetails
{
    /// <summary>Note the order: address, picture, package — not the order of the fields.</summary>
    public AppDetails(string url, Sprite? icon, string packageName)
    {
        this.url = url;
        this.icon = icon;
        this.packageName = packageName;
    }

    public string url;

    public string packageName;

    public Sprite? icon;
}
