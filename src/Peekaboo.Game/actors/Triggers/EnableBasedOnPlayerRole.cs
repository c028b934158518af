namespace Vorn.Client;

/// <summary>Keeps its object shown only while the player plays the chosen role.</summary>
public class EnableBasedOnPlayerRole : CachedComponent
{
    public enum Role
    {
        Hider = 0,
        Seeker = 1,
    }

    public Role role = Role.Hider;

    // Once hidden it no longer runs: something else has to show the object again.
    protected override void Update()
    {
        var playerRole = GameManager?.PlayerController?.Role;
        if (playerRole is null) return;
        if (playerRole is Seeker) gameObject.SetActive(role == Role.Seeker);
        else if (playerRole is Hider) gameObject.SetActive(role == Role.Hider);
    }
}
