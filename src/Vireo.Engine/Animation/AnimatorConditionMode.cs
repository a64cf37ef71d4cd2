namespace Vireo.Engine;

/// <summary>How a transition condition tests its parameter. If and IfNot read bools and triggers;
/// the comparisons read floats and ints against the condition's threshold.</summary>
public enum AnimatorConditionMode : byte { If, IfNot, Greater, Less, Equals, NotEqual }
