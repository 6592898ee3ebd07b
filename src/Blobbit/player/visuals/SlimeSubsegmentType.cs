namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>Which kill force a slime piece takes when its part breaks up.</summary>
public enum SlimeSubsegmentType
{
    BLUE = 0,
    GREEN = 1,
}
