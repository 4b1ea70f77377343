/*
 * Tells apart the kinds of JSON value, with true and false as separate kinds needing no stored
 * text.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vexo.Engine.Json;

/// <summary>What a JSON value is.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The members are the names JSON gives its kinds of value.")]
public enum JsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
