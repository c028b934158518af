using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client;

/// <summary>Relays the physics contacts and pointer events of its object to whoever subscribed in code.</summary>
public class ContactEvents : CachedComponent, IPointerEnterHandler, IPointerDownHandler
{
    public Action<Collision>? onCollisionEnter, onCollisionExit, onCollisionStay;

    public Action<Collider>? onTriggerEnter, onTriggerExit, onTriggerStay;

    /// <summary>The pointer entering the object, and (kept under its old name) a pointer pressed on it.</summary>
    public Action<PointerEventData>? onPointerEnter, onPointerExit;

    protected override void OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(collision);

    protected override void OnCollisionExit(Collision collision) => onCollisionExit?.Invoke(collision);

    protected override void OnCollisionStay(Collision collision) => onCollisionStay?.Invoke(collision);

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);

    protected override void OnTriggerStay(Collider other) => onTriggerStay?.Invoke(other);

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => onPointerExit?.Invoke(eventData);
}
