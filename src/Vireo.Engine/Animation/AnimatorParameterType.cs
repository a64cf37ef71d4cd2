/*
 * Selects how the animator treats a parameter's stored float.
 */
namespace Vireo.Engine;

/// <summary>
/// Access through another type's setter or getter fails; only Int setters truncate.
/// </summary>
public enum AnimatorParameterType : byte { Bool, Float, Int, Trigger }
