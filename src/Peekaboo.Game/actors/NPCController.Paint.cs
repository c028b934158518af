namespace Vorn.Client;

/// <summary>The seeker's paint trails: it learns of every character that steps into paint and follows one.</summary>
public partial class NPCController
{
    /// <summary>A character stepped into a puddle; only the seeker keeps track of it.</summary>
    public void OnEnterSplat(PaintPuddle puddle, PaintInteractable paintInteractable) => OnEnterSplat((object)puddle, paintInteractable);

    public void OnEnterSplat(object? puddle, IDirtyTarget? target)
    {
        if (target is null || Role is not Seeker || dirtyTargets.Contains(target)) return;
        dirtyTargets.Add(target);
    }

    /// <summary>
    /// Picks the trail to follow: the player's first, else any live trail when the held one is gone. True only
    /// when a new target was chosen; a dried-up held trail is dropped.
    /// </summary>
    public bool TryUpdateToValidDirtyTarget()
    {
        var player = GameManager?.PlayerController;
        foreach (var target in dirtyTargets)
        {
            if (ReferenceEquals(target, closestDirtyTarget) || !target.IsAlive || !target.LeavesTrail) continue;
            if (player is not null && ReferenceEquals(target.Controller, player))
            {
                closestDirtyTarget = target;
                return true;
            }
        }
        if (closestDirtyTarget is null || !closestDirtyTarget.IsAlive || !closestDirtyTarget.LeavesTrail)
        {
            foreach (var target in dirtyTargets)
            {
                if (!target.IsAlive || !target.LeavesTrail) continue;
                closestDirtyTarget = target;
                return true;
            }
        }
        if (closestDirtyTarget is not null && (!closestDirtyTarget.IsAlive || !closestDirtyTarget.LeavesTrail))
        {
            ShowSign(focusedSign, false);
            closestDirtyTarget = null;
        }
        return false;
    }
}
