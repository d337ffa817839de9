namespace Engine;

/// <summary>Turns a file under the content root into an asset of a given type.</summary>
public delegate Object? AssetLoader(string filePath, string resourcePath, Type requested);
