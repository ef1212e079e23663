/*
 * Lets XML serialization store a number as the decimal text of its element, using the same
 * ToString and TryParse as other callers.
 */
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace MergeEpochs.Numbers;

public partial struct BigInt : IXmlSerializable
{
    readonly XmlSchema? IXmlSerializable.GetSchema() => null;

    // Unreadable text leaves zero rather than failing the whole document.
    void IXmlSerializable.ReadXml(XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // Reading the content also moves the reader past the end tag, as ReadXml must.
        TryParse(reader.ReadElementContentAsString(), out var read);
        this = read;
    }

    readonly void IXmlSerializable.WriteXml(XmlWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteString(ToString());
    }
}
