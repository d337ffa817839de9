/// <summary>Font resource names.</summary>
public static class eFont
{
    /// <summary>
    /// TextExtension.swapFont compares a text's font name with the two KR names exactly; a text in
    /// another font keeps it.
    /// </summary>
    public const string SpoqaHanSansKR_R = "SpoqaHanSansKR-Regular";
    public const string SpoqaHanSansKR_T = "SpoqaHanSansKR-Thin";
    public const string SpoqaHanSansJP_R = "SpoqaHanSansJP-Regular";
    public const string SpoqaHanSansJP_T = "SpoqaHanSansJP-Thin";
    public const string NotoSansThai_R = "NotoSansThai-Regular";
    public const string NotoSansThai_T = "NotoSansThai-Thin";
}
