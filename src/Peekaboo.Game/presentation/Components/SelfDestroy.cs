namespace Vorn.Client;

/// <summary>Removes its object a while after it was made (spent effects, popped signs).</summary>
public class SelfDestroy : CachedComponent
{
    public float delay = 5f;

    protected override void Awake() => Destroy(gameObject, delay);
}
