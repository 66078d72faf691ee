using Tovik.State;

namespace Vardun.Tests.Battle.Field;

/// <summary>A unit with no behaviour of its own, so the field's rules can be tested alone.</summary>
public class FieldTestAgent : GameAgent
{
}
