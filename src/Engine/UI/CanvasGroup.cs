namespace Engine.UI;

/// <summary>
/// Fades, disables or makes tap-through a whole subtree. Groups multiply down the tree unless a
/// group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    public readonly record struct State(float Alpha, bool Interactable, bool BlocksRaycasts);

    /// <summary>The combined effect of the enabled groups on the object and its ancestors.</summary>
    public static State Evaluate(SceneObject o)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var p = o; p != null; p = p.Parent)
        {
            bool stop = false;
            var comps = p._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return new State(alpha, interactable, blocks);
    }
}
