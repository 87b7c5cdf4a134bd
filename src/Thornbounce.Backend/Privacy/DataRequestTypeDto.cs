namespace Thornbounce.Backend.Privacy;

/// <summary>What a data request asks for, or which page of the privacy menu a page is. Written in JSON as its number.</summary>
public enum DataRequestTypeDto
{
    None = 0,
    DataCopy = 1,
    DataDeletion = 2,
    OnLaunchDeletionRequested = 4,
    Menu = 8,
}
