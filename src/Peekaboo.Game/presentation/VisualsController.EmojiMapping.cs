/*
 * Shows, hides and scales one emoji's object, reading the object's own active flag as its state,
 * so a repeated call or an unassigned object changes nothing.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

public partial class VisualsController
{
    /// <summary>One emoji and the object above the head that shows it.</summary>
    [Serializable]
    public sealed class EmojiMapping
    {
        public Emoji key;
        public Transform? transform;

        public bool IsShowing => transform is not null && transform && transform.gameObject.activeSelf;

        public void Show()
        {
            if (IsShowing || transform is null || !transform) return;
            // Shrunk before activation, so the emoji does not appear at full size before PopEmoji
            // applies the curve.
            transform.localScale = new Vector3(0.01f);
            transform.gameObject.SetActive(true);
        }

        public void Hide()
        {
            if (!IsShowing) return;
            transform!.localScale = Vector3.One;
            transform.gameObject.SetActive(false);
        }

        public void UpdateScale(float scale)
        {
            if (IsShowing) transform!.localScale = new Vector3(scale);
        }
    }
}
