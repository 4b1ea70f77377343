namespace Vexo.Engine.Animation.Humanoid;

/// <summary>What a humanoid rig is made of: the joints it uses and the visible parts on them.</summary>
public interface IHumanoidBody
{
    /// <summary>Standing height in metres; the body is built at <see cref="HumanoidSkeleton.StandardHeight"/> and scaled to it.</summary>
    float Height { get; }

    /// <summary>Adds the joints (from the hips under <see cref="HumanoidBodyBuilder.Model"/> outwards) and the parts on them.</summary>
    void Build(HumanoidBodyBuilder body);
}
