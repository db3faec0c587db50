namespace Zel.ADS.Mediation;

/// <summary>Who the application says it is made for; networks choose their adverts by it.</summary>
public enum TaggedAudience
{
    NotChildren = 0,
    Mixed = 1,
    Children = 2,
}
