using System.Diagnostics.CodeAnalysis;

namespace Upstroke.Engine;

/// Scene data held in a field: a [Serializable] class or a struct that JSON stores and copies
/// carry field by field. A trimmed, ahead-of-time compiled build keeps the fields and the
/// constructor without parameters of every such type that its code makes; a record that only
/// JSON or a copy makes is reached through the type of a field alone, so the program names it to
/// the trimmer (DynamicDependency) where it builds its scene.
[DynamicallyAccessedMembers(SerializedFields.Reached)]
public interface ISceneRecord;
