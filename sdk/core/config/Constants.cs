namespace Zorvan;

/// <summary>Storage and metadata keys shared by several SDK parts.</summary>
public static class Constants
{
    public const string KV_metadata = "metadata";

    public const string KV_metadataVersion = "metadata_version";

    public const string MD_Promotions = "promotions";

    public const string MD_ThumbVideo = "thumb_video";

    public const string adConfigMetadata = "ad_config";
}
