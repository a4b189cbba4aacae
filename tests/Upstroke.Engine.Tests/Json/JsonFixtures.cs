/*
 * Supplies the records that the JSON tests write, read and expect to be refused. The initial
 * values and the order of the fields are part of those tests: the expected texts spell out both,
 * so changing either here breaks them. Most initial values differ from the type's default, which
 * lets a test tell a kept value from a cleared one.
 */
namespace Upstroke.Engine.Tests;

// Small records that show one rule of the JSON form each.

public enum Mood
{
    Calm = 0,
    /// <summary>
    /// Stored as its number, and 7 cannot be mistaken for its position, 1.
    /// </summary>
    Angry = 7,
}

[Serializable]
public class Scalars : ISceneRecord
{
    public int Count = 3;
    public float Ratio = 0.5f;
    public bool On = true;
    public string Label = "hi";
    public Mood Mood = Mood.Angry;
    /// <summary>
    /// Beyond the range of int, so it survives only if handled as 64 bits.
    /// </summary>
    public long Big = 5_000_000_000;
    public double Precise = 0.1;
}

[Serializable]
public class Inner : ISceneRecord
{
    public int A = 1;
    public List<int> Ids = new();
}

[Serializable]
public class Outer : ISceneRecord
{
    public Inner Child = new();
    public List<Inner> Children = new();
    public int[] Numbers = Array.Empty<int>();
    public string Name = "";
}

/// <summary>
/// Nulls are not written as null: the text gets "", [], [] and a Child with its initial values.
/// </summary>
[Serializable]
public class WithNulls : ISceneRecord
{
    public string? Text;
    public List<int>? List;
    public int[]? Array;
    public Inner? Child;
}

[Serializable]
public class BaseRecord : ISceneRecord
{
    public int First = 1;
}

[Serializable]
public class DerivedRecord : BaseRecord
{
    public int Second = 2;
}

/// <summary>
/// Only Public and _private reach the text.
/// </summary>
[Serializable]
public class Visibility : ISceneRecord
{
    public int Public = 1;
    [SerializeField] int _private = 2;
    int _hidden = 3;
    public static int Static = 4;
    public const int Const = 5;
    public readonly int ReadOnly = 6;
    [NonSerialized] public int Skipped = 7;
    public int Property { get; set; } = 8;

    public int Private => _private;
    public int Hidden => _hidden;
}

/// <summary>
/// Only Kept is stored; the fields below it are left out without an error.
/// </summary>
[Serializable]
public class Unstorable : ISceneRecord
{
    public int Kept = 1;
    public Dictionary<string, int> Map = new() { ["a"] = 1 };
    public List<List<int>> Nested = new() { new List<int> { 1 } };
    public Action? Callback;
    public NotMarked Plain = new();
}

public class NotMarked
{
    public int X = 1;
}

[Serializable]
public class Structs : ISceneRecord
{
    public Vec2 Point = new(1f, 2.5f);
    public Color Tint = new(1f, 0f, 0.5f, 1f);
    public List<Vec2> Path = new();
}

[Serializable]
public class Chain : ISceneRecord
{
    /// <summary>
    /// A null record is written as a fresh one, which has a null Next again, so writing would go on
    /// without end but for the depth limit.
    /// </summary>
    public Chain? Next;
}

/// Counts its callbacks and keeps a derived value that only the callbacks maintain.
[Serializable]
public class CallbackRecord : ISerializationCallbackReceiver, ISceneRecord
{
    public List<int> Stored = new();
    public int Before;
    [NonSerialized] public int After;
    [NonSerialized] public int Sum;

    public void OnBeforeSerialize()
    {
        Before++;
        // Runs before the fields are written, so the text holds 4 and 5 though the list began
        // empty.
        Stored = new List<int> { 4, 5 };
    }

    public void OnAfterDeserialize()
    {
        After++;
        // Starting from 0 keeps a second read of the same object from adding to the old sum.
        Sum = 0;
        foreach (var v in Stored) Sum += v;
    }
}

[Serializable]
public class CallbackHolder : ISceneRecord
{
    public CallbackRecord Inner = new();
}

/// A record that does not say it is one: a native build would not keep its fields.
[Serializable]
public class UnmarkedRecord
{
    public int A = 1;
}

/// <summary>
/// Refused as a field even without [Serializable], whereas the class NotMarked in that place is
/// merely skipped.
/// </summary>
public struct UnmarkedPoint
{
    public float X;
}

[Serializable]
public class HoldsUnmarkedRecord : ISceneRecord
{
    public UnmarkedRecord Inner = new();
}

[Serializable]
public class HoldsUnmarkedPoint : ISceneRecord
{
    public UnmarkedPoint Point;
}
