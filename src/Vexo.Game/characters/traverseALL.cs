using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.characters;

/// <summary>
/// A tool for level geometry, by <see cref="whatDoYouWantToDo"/>: 0 turns every collider in the object's
/// hierarchy into a trigger and removes the joints and bodies on their objects; 1 gives every drawn piece
/// without a collider one fitted to its shape (a piece that cannot have one goes under the child "ziddi")
/// and logs how many were added; 2 logs how many children, drawn pieces and transforms the hierarchy has.
/// </summary>
public sealed class traverseALL : Component
{
    /// <summary>Name of the child that takes the pieces no collider could be fitted to.</summary>
    public const string Leftovers = "ziddi";

    public int whatDoYouWantToDo;

    protected override void Awake()
    {
        if (whatDoYouWantToDo != 0)
        {
            return;
        }

        foreach (var collider in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.IsTrigger = true;
            var owner = collider.GameObject;
            foreach (var joint in owner.GetComponents<Joint>())
            {
                Destroy(joint);
            }

            Destroy(owner.GetComponent<Rigidbody>());
        }
    }

    protected override void Start()
    {
        switch (whatDoYouWantToDo)
        {
            case 1:
                AddColliders();
                break;
            case 2:
                var renderers = GameObject.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true).Count;
                Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: {Transform.ChildCount} children, {renderers} drawn pieces, {CountTransforms(Transform)} transforms"));
                break;
        }
    }

    private void AddColliders()
    {
        var leftovers = Transform.Find(Leftovers);
        var added = 0;
        foreach (var renderer in GameObject.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true))
        {
            if (renderer.GetComponent<Collider>() is not null)
            {
                continue;
            }

            if (ColliderFitting.FitBox(renderer) is not null)
            {
                added++;
            }
            else if (leftovers is not null)
            {
                renderer.Transform.SetParent(leftovers, worldPositionStays: true);
            }
        }

        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: {added} colliders fitted to drawn pieces"));
    }

    private static int CountTransforms(Transform t)
    {
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            count += CountTransforms(t.GetChild(i));
        }

        return count;
    }
}
