namespace Vexo.suite.common;

/// <summary>Which of the maker's servers the suite talks to; NONE means none.</summary>
public enum DomainName
{
    NONE = 0,
    ZORBEL_DOT_COM = 1,
    KAVRIN_DOT_COM = 2,
    PLOVEN_DOT_COM = 3,
    TRUVEL_DOT_COM = 4,
}
