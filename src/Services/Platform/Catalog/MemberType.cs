/*
 * Names the JSON types a schema can demand; EventBatch.IsOfType treats whatever is not Boolean or
 * Number as String, so a new value needs its own case there.
 */
namespace Quenfold.Services.Platform.Catalog;

public enum MemberType
{
    Boolean,
    Number,
    String,
}
