using System.Numerics;
using Platform;

namespace Lumo.Tutorial;

/// <summary>How a hint moves the hand: it stays on a place, follows an object, or glides from one place to another.</summary>
public enum HintForm { Point, Follow, Glide }

/// <summary>
/// A hint of the tutorial hand as a layout check reads it: a tap, hold or pointing at <see cref="Start"/> (followed
/// on <see cref="StartObject"/>), or a drag shown from <see cref="Start"/> to <see cref="End"/>, with the objects the
/// places were read from where the hint was given objects. <see cref="Number"/> counts the hints given, so a check
/// can tell a new hint from the same one read again.
/// </summary>
public readonly record struct TutorialHint(int Number, HintForm Form, Gesture Gesture, Vector3 Start, Vector3 End, SceneNode? StartObject, SceneNode? EndObject)
{
    public bool IsDrag => Form == HintForm.Glide;
}
