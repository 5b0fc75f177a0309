namespace Client.Platform.Update;

/// <summary>The package's "ab/" folder as the first-run preparation reads it; on a phone a folder inside the package.</summary>
public interface IPackageFolder
{
    /// <summary>Starts reading one file, named relative to the folder; the name has passed <see cref="UpdateFileName.Check"/>.</summary>
    IPackageFileRequest Request(string fileName);
}
